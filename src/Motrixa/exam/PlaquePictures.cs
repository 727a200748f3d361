using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The sign pictures named by plaque keys, loaded once per key from the assets. A key
/// without a picture gives the default plaque and is logged once, never the previous sign.
/// </summary>
public sealed class PlaquePictures
{
    public const string DefaultPlaqueKey = "defaultPlaque";

    readonly Dictionary<string, Sprite?> loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The picture shown for an empty key or a key without a picture (scene data; the shipped one unless set).</summary>
    public Sprite? defaultPlaque;

    public PlaquePictures(Sprite? defaultPlaque = null)
    {
        this.defaultPlaque = defaultPlaque ?? Load(DefaultPlaqueKey);
    }

    /// <summary>The sign of the key; the default plaque (and isDefault) for an empty or unknown key.</summary>
    public (Sprite? sprite, bool isDefault) Resolve(string? key)
    {
        if (string.IsNullOrEmpty(key)) return (defaultPlaque, true);
        var sprite = Load(key);
        if (sprite != null) return (sprite, false);
        if (reported.Add(key)) Debug.LogWarning($"Plaque '{key}' has no picture; showing the default plaque");
        return (defaultPlaque, true);
    }

    Sprite? Load(string key)
    {
        if (loaded.TryGetValue(key, out var cached)) return cached;
        return loaded[key] = ExamResources.LoadPlaque(key);
    }
}
