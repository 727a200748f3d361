using Motor;

namespace StorageModule;

/// <summary>
/// Typed access to the preference store: int, float and string native, bool as int 1 or 0,
/// anything else as the JSON text of the record. A missing key reads as the type's default ("" for a text).
/// Every save flushes the store; a delete does not.
/// </summary>
public static class PrefsManager
{
    public static void Save<T>(string key, T data)
    {
        switch (data)
        {
            case int i: PlayerPrefs.SetInt(key, i); break;
            case float f: PlayerPrefs.SetFloat(key, f); break;
            case string s: PlayerPrefs.SetString(key, s); break;
            case bool b: PlayerPrefs.SetInt(key, b ? 1 : 0); break;
            default:
                if (typeof(T) == typeof(string)) PlayerPrefs.SetString(key, "");
                else PlayerPrefs.SetString(key, Json.ToJson(data));
                break;
        }
        PlayerPrefs.Save();
    }

    public static T Get<T>(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return Empty<T>();
        var t = typeof(T);
        if (t == typeof(int)) return (T)(object)PlayerPrefs.GetInt(key);
        if (t == typeof(float)) return (T)(object)PlayerPrefs.GetFloat(key);
        if (t == typeof(string)) return (T)(object)PlayerPrefs.GetString(key);
        if (t == typeof(bool)) return (T)(object)(PlayerPrefs.GetInt(key) != 0);
        return Parse<T>(key, PlayerPrefs.GetString(key));
    }

    /// <summary>The type's default, with the empty text for a string: callers use a text read without testing it.</summary>
    public static T Empty<T>() => typeof(T) == typeof(string) ? (T)(object)"" : default!;

    /// <summary>A stored record that does not parse reads as the default, with a log line; it never throws.</summary>
    static T Parse<T>(string key, string text)
    {
        if (text == "null") return default!;   // a null record was saved
        if (Json.TryFromJson<T>(text, out var value, out var error)) return value;
        Debug.LogWarning($"Preference '{key}' is not a valid {typeof(T).Name} record: {error}");
        return default!;
    }

    public static void Delete(string key) => PlayerPrefs.DeleteKey(key);

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
}
