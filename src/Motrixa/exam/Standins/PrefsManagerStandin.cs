using System.Text.Json;
using Motor;

namespace OrvPackages.Traffic;

// MERGE: stand-in for the framework's typed preference layer until it lands. Replace
// PrefsManagerStandin with StorageModule.PrefsManager and delete this file.
/// <summary>Typed preferences: int, float and text native, bool as 1 or 0, anything else as JSON text.</summary>
public static class PrefsManagerStandin
{
    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    public static void Save<T>(string key, T data)
    {
        switch (data)
        {
            case int i: PlayerPrefs.SetInt(key, i); break;
            case float f: PlayerPrefs.SetFloat(key, f); break;
            case string s: PlayerPrefs.SetString(key, s); break;
            case bool b: PlayerPrefs.SetInt(key, b ? 1 : 0); break;
            default: PlayerPrefs.SetString(key, JsonSerializer.Serialize(data, json)); break;
        }
        PlayerPrefs.Save();
    }

    public static T Get<T>(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return default!;
        if (typeof(T) == typeof(int)) return (T)(object)PlayerPrefs.GetInt(key);
        if (typeof(T) == typeof(float)) return (T)(object)PlayerPrefs.GetFloat(key);
        if (typeof(T) == typeof(string)) return (T)(object)PlayerPrefs.GetString(key);
        if (typeof(T) == typeof(bool)) return (T)(object)(PlayerPrefs.GetInt(key) != 0);
        try { return JsonSerializer.Deserialize<T>(PlayerPrefs.GetString(key), json)!; }
        catch (JsonException e)
        {
            Debug.LogWarning($"Preference '{key}' is not the JSON of {typeof(T).Name}: {e.Message}");
            return default!;
        }
    }

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
    public static void Delete(string key) => PlayerPrefs.DeleteKey(key);
}
