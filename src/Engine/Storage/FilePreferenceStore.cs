using System.Text.Json;
using System.Text.Json.Serialization;

namespace Motor;

/// <summary>
/// The preference store as a JSON file (by default "prefs.json" in <see cref="UserFolders.ConfigFolder"/>).
/// Values keep their kind (int, float, string) across restarts. Changes stay in memory until
/// <see cref="Save"/>, which replaces the file atomically. A file that cannot be read as preferences
/// is moved aside with a log line and the store starts empty. Reading and saving never throw.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    sealed class FileForm
    {
        public SortedDictionary<string, int> ints { get; set; } = new(StringComparer.Ordinal);
        public SortedDictionary<string, float> floats { get; set; } = new(StringComparer.Ordinal);
        public SortedDictionary<string, string> strings { get; set; } = new(StringComparer.Ordinal);
    }

    static readonly JsonSerializerOptions fileOptions = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
    };

    static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];
    readonly object gate = new();
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool dirty;

    /// <param name="folder">Folder of the file; the user's config folder when null.</param>
    public FilePreferenceStore(string? folder = null, string fileName = DefaultFileName)
    {
        FilePath = Path.Combine(folder ?? UserFolders.ConfigFolder, fileName);
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }
    public int GetInt(string key, int fallback = 0) { lock (gate) return values.TryGetValue(key, out var v) && v is int i ? i : fallback; }
    public float GetFloat(string key, float fallback = 0f) { lock (gate) return values.TryGetValue(key, out var v) && v is float f ? f : fallback; }
    public string GetString(string key, string fallback = "") { lock (gate) return values.TryGetValue(key, out var v) && v is string s ? s : fallback; }
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        lock (gate) dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Writes pending changes to disk (temp file, flush, rename). A failure is logged and retried at the next save.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (!dirty) return true;
            try
            {
                AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(ToFileForm(), fileOptions));
                dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Debug.LogError($"Preferences could not be saved to '{FilePath}': {e.Message}");
                return false;
            }
        }
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }

    FileForm ToFileForm()
    {
        var form = new FileForm();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i: form.ints[key] = i; break;
                case float f: form.floats[key] = f; break;
                case string s: form.strings[key] = s; break;
            }
        }
        return form;
    }

    void Load()
    {
        AtomicFile.RemoveStaleTemps(FilePath);
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences could not be read from '{FilePath}': {e.Message}; starting empty");
            return;
        }
        FileForm? form = null;
        string problem = "it holds no preference lists";
        // Editors on some systems save UTF-8 with a byte-order mark; the JSON reader refuses it.
        var json = bytes.AsSpan();
        if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try { form = JsonSerializer.Deserialize<FileForm>(json, fileOptions); }
        catch (JsonException e) { problem = e.Message; }
        if (form?.ints == null || form.floats == null || form.strings == null)
        {
            var aside = AtomicFile.MoveAside(FilePath);
            Debug.LogError($"Preferences file '{FilePath}' is corrupt ({problem}); kept as '{aside}', starting empty");
            return;
        }
        foreach (var (k, v) in form.ints) values[k] = v;
        foreach (var (k, v) in form.floats) values[k] = v;
        foreach (var (k, v) in form.strings) values[k] = v ?? "";
    }
}
