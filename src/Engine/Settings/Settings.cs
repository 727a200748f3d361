using System.Text.Json;
using System.Text.Json.Nodes;

namespace Motor;

/// <summary>
/// Program settings: the shipped file assets/settings.json with the user's settings.json (config
/// folder) laid over it. Both are JSON objects whose top-level members are sections; a section of
/// the user file replaces the shipped section's members one by one. A file that cannot be read is
/// logged and ignored, so the program runs on defaults. No secret belongs in the shipped file.
/// </summary>
public sealed partial class Settings
{
    public const string FileName = "settings.json";
    static volatile Settings current = new(new JsonObject());
    readonly JsonObject root;

    Settings(JsonObject root, string? userFile = null) { this.root = root; UserFile = userFile; }

    /// <summary>The user's settings file this was loaded with (null for settings made from texts).</summary>
    public string? UserFile { get; }

    /// <summary>The settings loaded last; empty (every value its default) until <see cref="Load"/>.</summary>
    public static Settings Current => current;

    /// <summary>Reads the shipped and user files, makes the result <see cref="Current"/> and returns it.</summary>
    /// <param name="assetsRoot">The assets folder; null when none was found (only the user file is read).</param>
    /// <param name="userFolder">Folder of the user's override; the user's config folder when null.</param>
    public static Settings Load(string? assetsRoot, string? userFolder = null)
    {
        var shipped = assetsRoot == null ? null : ReadFile(Path.Combine(assetsRoot, FileName));
        var userFile = Path.Combine(userFolder ?? UserFolders.ConfigFolder, FileName);
        var user = ReadFile(userFile);
        var settings = new Settings(Merge(shipped, user), userFile);
        current = settings;
        return settings;
    }

    /// <summary>Settings from texts (null for an absent file), for tools and tests; does not change <see cref="Current"/>.</summary>
    public static Settings FromText(string? shipped, string? user = null) =>
        new(Merge(Parse(shipped, "shipped settings"), Parse(user, "user settings")));

    public bool HasSection(string section) => root[section] is JsonObject;

    /// <summary>
    /// The section as a T under the <see cref="Json"/> conventions; a missing section gives new T().
    /// A member whose value does not fit its field is logged and left at its default.
    /// </summary>
    public T Get<T>(string section) where T : new()
    {
        if (root[section] is not JsonObject obj) return new T();
        if (TryRead(obj, out T value, out _)) return value;
        var usable = new JsonObject();
        foreach (var (name, node) in obj)
        {
            var single = new JsonObject { [name] = node?.DeepClone() };
            if (TryRead(single, out T _, out var error)) usable[name] = node?.DeepClone();
            else Debug.LogError($"Settings: '{section}.{name}' ignored: {error}");
        }
        return TryRead(usable, out value, out _) ? value : new T();
    }

    /// <summary>A member as text (numbers and booleans in their JSON form); <paramref name="fallback"/> when missing or not a plain value.</summary>
    public string GetString(string section, string key, string fallback = "")
    {
        if (root[section] is not JsonObject obj || obj[key] is not JsonValue value) return fallback;
        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.ToJsonString(),
            _ => fallback,
        };
    }

    // A null only where the member is declared nullable: a null name or pack id would crash later, far from the file.
    static readonly JsonSerializerOptions readOptions = new(Json.Options) { RespectNullableAnnotations = true };

    static bool TryRead<T>(JsonObject obj, out T value, out string error)
    {
        value = default!;
        try
        {
            value = JsonSerializer.Deserialize<T>(obj.ToJsonString(), readOptions) ?? throw new JsonException("null");
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    static JsonObject? ReadFile(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings file '{path}' could not be read: {e.Message}; using defaults");
            return null;
        }
        return Parse(text, $"settings file '{path}'");
    }

    // Duplicates are refused while parsing: a JSON object holding one throws only when enumerated, long after the start.
    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false,
    };

    static JsonObject? Parse(string? text, string what)
    {
        if (text == null) return null;
        try
        {
            var node = JsonNode.Parse(text, null, DocumentOptions);
            if (node is JsonObject obj) return obj;
            Debug.LogError($"The {what} is not a JSON object; ignored, using defaults");
        }
        catch (JsonException e)
        {
            // Line and byte counted from 1, as an editor shows them.
            string place = e.LineNumber is { } line ? $" at line {line + 1}, byte {e.BytePositionInLine + 1}" : DuplicatePlace(text);
            Debug.LogError($"The {what} is corrupt{place} ({e.Message}); ignored, using defaults");
        }
        return null;
    }

    /// <summary>Where the first repeated member name of the text is (the parser names the member but not its place).</summary>
    static string DuplicatePlace(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var names = new Stack<HashSet<string>>();
        var path = new Stack<string>();
        string pending = "";
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: names.Push(new HashSet<string>(StringComparer.Ordinal)); path.Push(pending); break;
                    case JsonTokenType.EndObject: names.Pop(); path.Pop(); break;
                    case JsonTokenType.PropertyName:
                        pending = reader.GetString() ?? "";
                        if (names.TryPeek(out var seen) && !seen.Add(pending))
                        {
                            int line = 1 + bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
                            var member = string.Join(".", path.Reverse().Where(n => n.Length > 0).Append(pending));
                            return $" at line {line} ('{member}' given twice)";
                        }
                        break;
                }
            }
        }
        catch (JsonException) { }
        return "";
    }

    static JsonObject Merge(JsonObject? shipped, JsonObject? user)
    {
        var result = new JsonObject();
        AddSections(result, shipped, "shipped");
        AddSections(result, user, "user");
        return result;
    }

    static void AddSections(JsonObject into, JsonObject? from, string which)
    {
        if (from == null) return;
        foreach (var (name, node) in from)
        {
            if (node is not JsonObject section)
            {
                Debug.LogError($"Settings: {which} top-level member '{name}' is not a section (an object); ignored");
                continue;
            }
            if (into[name] is not JsonObject target) into[name] = target = new JsonObject();
            foreach (var (key, value) in section) target[key] = value?.DeepClone();
        }
    }
}
