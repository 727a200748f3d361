/*
 * Turns the authored JSON asset into a DesafioStaticUserContent in two stages: Load deserializes
 * the text into the private, null-tolerant Asset, then Fill checks the items, reads the files they
 * name and adds the results to the content. Items, Text and Png append to one shared problems list
 * instead of throwing, so a bad entry does not stop the rest. Load logs that list once at the end
 * and returns the content object even when it stayed empty.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Motor;
using static WebServiceMotrixaImplementation;

/// <summary>
/// Reads the demonstration asset: a JSON file whose images and route are files beside it.
/// Every problem is reported in one log line naming the file and the place; a broken item is
/// left out (a missing image stays absent) and the rest is kept.
/// </summary>
public static class DemoContentLoader
{
    public const string FileName = "DesafioStaticUserContent.json";

    // A member written as null in the file arrives as null, whatever the declared default.
    sealed class Asset
    {
        public List<Account?>? staticAccounts { get; set; } = new();
        public List<Identity?>? cfcVisualIdentities { get; set; } = new();
        public ListaAulaResult? listaAulaResult { get; set; }
        public List<DesafioStaticUserContent.AulaInfoResultEntry?>? aulaInfoResultEntries { get; set; } = new();
        public string? mapaAulaJson { get; set; } = "";
        public List<Image?>? imageEntries { get; set; } = new();
    }
    /// <summary>
    /// The parameters of these records are declared non-null, yet a property missing from the JSON
    /// can still arrive as null, so Fill tests or replaces them. The image members hold file names,
    /// not image data.
    /// </summary>
    sealed record Account(string login, string password, UserType userType, string cfcVisualIdentity);
    sealed record Identity(string name, string splash, string icon, string link);
    sealed record Image(string imageOid, string imageFull, string imageThumb);

    /// <summary>
    /// A copy of the wire options, so the additions stay local to this asset: enum values such as
    /// userType can be given by name, and comments in the file are skipped.
    /// </summary>
    static readonly JsonSerializerOptions Options = new(WireJson.Options)
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Loads <see cref="FileName"/> from <paramref name="folder"/>; an unreadable file gives empty content.</summary>
    public static DesafioStaticUserContent Load(string folder, List<string>? problems = null)
    {
        // A caller that passes its own list gets the problems back in it, besides the log entry.
        problems ??= new List<string>();
        var path = Path.Combine(folder, FileName);
        var content = new DesafioStaticUserContent();
        Asset? asset = null;
        try { asset = JsonSerializer.Deserialize<Asset>(File.ReadAllText(path), Options); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problems.Add($"{path}: {e.Message}");
        }
        // The bare text null is valid JSON and deserializes to null without an exception, so it
        // needs its own message; after a caught exception the list already holds one.
        if (asset != null) Fill(content, asset, folder, path, problems);
        else if (problems.Count == 0) problems.Add($"{path}: o arquivo não contém um objeto (null)");
        if (problems.Count > 0) Debug.LogError("Conteúdo de demonstração com problemas:\n" + string.Join("\n", problems));
        return content;
    }

    static void Fill(DesafioStaticUserContent c, Asset a, string folder, string path, List<string> problems)
    {
        foreach (var (s, at) in Items(a.staticAccounts, $"{path}: staticAccounts", problems))
        {
            // An account lacking either value is dropped whole, while a missing cfcVisualIdentity
            // only becomes an empty string.
            if (string.IsNullOrEmpty(s.login) || string.IsNullOrEmpty(s.password))
            {
                problems.Add($"{at}: login e password são obrigatórios");
                continue;
            }
            c.staticAccounts.Add(new() { login = s.login, password = s.password, userType = s.userType, cfcVisualIdentity = s.cfcVisualIdentity ?? "" });
        }
        // An identity whose image cannot be loaded is kept with null in that image's place; the
        // problem then names the spot, for example "cfcVisualIdentities[0].splash".
        foreach (var (v, at) in Items(a.cfcVisualIdentities, $"{path}: cfcVisualIdentities", problems))
            c.cfcVisualIdentities.Add(new()
            {
                name = v.name ?? "", link = v.link ?? "",
                splash = Png(folder, v.splash, at + ".splash", problems),
                icon = Png(folder, v.icon, at + ".icon", problems),
            });
        // An absent lesson list becomes an empty result without a problem entry, unlike the lists
        // that go through Items.
        c.listaAulaResult = a.listaAulaResult ?? new ListaAulaResult();
        c.aulaInfoResultEntries = Items(a.aulaInfoResultEntries, $"{path}: aulaInfoResultEntries", problems).Select(e => e.item).ToList();
        // In the asset this member names a file; in the content it holds that file's text, or "{}"
        // when Text returned null.
        c.mapaAulaJson = Text(folder, a.mapaAulaJson, $"{path}: mapaAulaJson", problems) ?? "{}";
        foreach (var (e, at) in Items(a.imageEntries, $"{path}: imageEntries", problems))
            c.imageEntries.Add(new()
            {
                imageOid = e.imageOid ?? "",
                imageFull = Png(folder, e.imageFull, at + ".imageFull", problems),
                imageThumb = Png(folder, e.imageThumb, at + ".imageThumb", problems),
            });
    }

    /// <summary>The items of a list with their place; a null list or item is reported and skipped.</summary>
    static List<(T item, string at)> Items<T>(List<T?>? list, string at, List<string> problems) where T : class
    {
        var items = new List<(T, string)>();
        if (list == null) { problems.Add($"{at}: lista ausente (null)"); return items; }
        for (int i = 0; i < list.Count; i++)
        {
            // The place uses the index in the source list, not in the result: for [a, null, b] the
            // problem names [1] and b keeps [2], although b is second in the result.
            if (list[i] is { } item) items.Add((item, $"{at}[{i}]"));
            else problems.Add($"{at}[{i}]: item ausente (null)");
        }
        return items;
    }

    static string? Text(string folder, string? file, string at, List<string> problems)
    {
        if (string.IsNullOrEmpty(file)) { problems.Add(at + ": arquivo não informado"); return null; }
        try
        {
            // Inside throws ArgumentException for a name outside the folder; the catch below turns
            // that into a problem entry, like an unreadable file.
            var text = File.ReadAllText(Inside(folder, file));
            // Parsing here is only a check: the parsed object is discarded and the raw text kept,
            // because the content parses it anew at each read.
            if (!WireJson.TryRead<MapaAulaResult>(text, out _)) { problems.Add($"{at}: '{file}' não é um MapaAulaResult"); return null; }
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problems.Add($"{at}: '{file}': {e.Message}");
            return null;
        }
    }

    /// <summary>Images of the demo answers are sent on as PNG, so only PNG files are accepted.</summary>
    static WebImage? Png(string folder, string? file, string at, List<string> problems)
    {
        if (string.IsNullOrEmpty(file)) { problems.Add(at + ": arquivo não informado"); return null; }
        try
        {
            var bytes = File.ReadAllBytes(Inside(folder, file));
            // An image that decoded but has another format is refused as well; image is then set,
            // which selects the "não é PNG" message over the decoder's reason.
            if (WebImage.TryDecode(bytes, out var image, out var why) && image!.format == "png") return image;
            problems.Add($"{at}: '{file}': {(image == null ? why : "não é PNG")}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problems.Add($"{at}: '{file}': {e.Message}");
        }
        return null;
    }

    // Asset file names stay inside the asset's folder.
    static string Inside(string folder, string file)
    {
        var root = Path.GetFullPath(folder);
        // GetFullPath resolves ".." segments before the comparison. An absolute file name replaces
        // root in Path.Combine and so meets the same test.
        var full = Path.GetFullPath(Path.Combine(root, file));
        // The separator is part of the prefix so that a sibling folder does not match: with root
        // "/a/demo", the name "../demo2/x" gives "/a/demo2/x", which starts with "/a/demo" but not
        // with "/a/demo/".
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException("fora da pasta do conteúdo");
        return full;
    }
}
