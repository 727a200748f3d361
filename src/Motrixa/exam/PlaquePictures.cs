using Motor;
using StbImageSharp;

namespace OrvPackages.Traffic;

/// <summary>
/// The sign pictures named by plaque keys, loaded once per key from assets/exam/plaques/. A key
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
        var path = ExamResources.PlaquePath(key);
        var sprite = path == null ? null : Decode(path, key);
        loaded[key] = sprite;
        return sprite;
    }

    static Sprite? Decode(string path, string key)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            return Sprite.FromTexture(ToTexture(image, key));
        }
        catch (Exception e) // a broken picture is logged and skipped, whatever the decoder throws
        {
            Debug.LogError($"Plaque '{key}': {path} is not a readable PNG: {e.Message}");
            return null;
        }
    }

    static Texture2D ToTexture(ImageResult image, string key)
    {
        var texture = new Texture2D(image.Width, image.Height) { name = key };
        var pixels = new Color32[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
        {
            int src = (image.Height - 1 - y) * image.Width * 4; // texture rows run bottom-up
            for (int x = 0; x < image.Width; x++, src += 4)
                pixels[y * image.Width + x] = new Color32(image.Data[src], image.Data[src + 1], image.Data[src + 2], image.Data[src + 3]);
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
