/*
 * Keeps preferences behind one interface, with a dictionary-backed implementation and a static
 * front that forwards each call to the store currently assigned. The static class holds no values
 * itself, so replacing Store switches the data that later calls read and write. Until another
 * store is assigned, the memory store serves the calls and its values end with the process.
 */
namespace Motor;

/// <summary>The key-value preference store: int, float and string values, explicit flush.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    string GetString(string key, string fallback = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the store to its backing file; false when it could not (the change stays pending).</summary>
    bool Save();
}

/// <summary>A store kept in memory only (tests; the fallback when no folder can be written).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// One dictionary holds the three types boxed, so a key has a single value: SetString on a key
    /// that held an int replaces the int. Ordinal comparison makes keys case-sensitive.
    /// </summary>
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    public int SaveCount { get; private set; }
    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// The type must match exactly, with no conversion: after SetInt("volume", 1),
    /// GetFloat("volume", 0.5f) returns 0.5 although HasKey is true.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    /// <summary>
    /// Null is stored as an empty string, because a stored null would fail the type test in
    /// GetString and read back as the fallback.
    /// </summary>
    public void SetString(string key, string value) => values[key] = value ?? "";
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public bool Save()
    {
        SaveCount++;
        return true;
    }
}

/// <summary>Static access to the process's preference store.</summary>
public static class PlayerPrefs
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();
    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool Save() => Store.Save();
}
