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

    sealed class Asset
    {
        public List<Account> staticAccounts { get; set; } = new();
        public List<Identity> cfcVisualIdentities { get; set; } = new();
        public ListaAulaResult? listaAulaResult { get; set; }
        public List<DesafioStaticUserContent.AulaInfoResultEntry> aulaInfoResultEntries { get; set; } = new();
        public string mapaAulaJson { get; set; } = "";
        public List<Image> imageEntries { get; set; } = new();
    }
    sealed record Account(string login, string password, UserType userType, string cfcVisualIdentity);
    sealed record Identity(string name, string splash, string icon, string link);
    sealed record Image(string imageOid, string imageFull, string imageThumb);

    static readonly JsonSerializerOptions Options = new(WireJson.Options)
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Loads <see cref="FileName"/> from <paramref name="folder"/>; an unreadable file gives empty content.</summary>
    public static DesafioStaticUserContent Load(string folder, List<string>? problems = null)
    {
        problems ??= new List<string>();
        var path = Path.Combine(folder, FileName);
        var content = new DesafioStaticUserContent();
        Asset? asset = null;
        try { asset = JsonSerializer.Deserialize<Asset>(File.ReadAllText(path), Options); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problems.Add($"{path}: {e.Message}");
        }
        if (asset != null) Fill(content, asset, folder, path, problems);
        if (problems.Count > 0) Debug.LogError("Conteúdo de demonstração com problemas:\n" + string.Join("\n", problems));
        return content;
    }

    static void Fill(DesafioStaticUserContent c, Asset a, string folder, string path, List<string> problems)
    {
        for (int i = 0; i < a.staticAccounts.Count; i++)
        {
            var s = a.staticAccounts[i];
            if (string.IsNullOrEmpty(s?.login) || string.IsNullOrEmpty(s.password))
            {
                problems.Add($"{path}: staticAccounts[{i}]: login e password são obrigatórios");
                continue;
            }
            c.staticAccounts.Add(new() { login = s.login, password = s.password, userType = s.userType, cfcVisualIdentity = s.cfcVisualIdentity ?? "" });
        }
        for (int i = 0; i < a.cfcVisualIdentities.Count; i++)
        {
            var v = a.cfcVisualIdentities[i];
            string at = $"cfcVisualIdentities[{i}]";
            c.cfcVisualIdentities.Add(new()
            {
                name = v.name ?? "", link = v.link ?? "",
                splash = Png(folder, v.splash, $"{path}: {at}.splash", problems),
                icon = Png(folder, v.icon, $"{path}: {at}.icon", problems),
            });
        }
        c.listaAulaResult = a.listaAulaResult ?? new ListaAulaResult();
        c.aulaInfoResultEntries = a.aulaInfoResultEntries.Where(e => e != null).ToList();
        c.mapaAulaJson = Text(folder, a.mapaAulaJson, $"{path}: mapaAulaJson", problems) ?? "{}";
        for (int i = 0; i < a.imageEntries.Count; i++)
        {
            var e = a.imageEntries[i];
            string at = $"{path}: imageEntries[{i}]";
            c.imageEntries.Add(new()
            {
                imageOid = e.imageOid ?? "",
                imageFull = Png(folder, e.imageFull, at + ".imageFull", problems),
                imageThumb = Png(folder, e.imageThumb, at + ".imageThumb", problems),
            });
        }
    }

    static string? Text(string folder, string? file, string at, List<string> problems)
    {
        if (string.IsNullOrEmpty(file)) { problems.Add(at + ": arquivo não informado"); return null; }
        try
        {
            var text = File.ReadAllText(Inside(folder, file));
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
        var full = Path.GetFullPath(Path.Combine(root, file));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException("fora da pasta do conteúdo");
        return full;
    }
}
