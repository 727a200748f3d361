using System.Numerics;

namespace Motor;

/// <summary>
/// Loads assets by bare name from anywhere below <see cref="Assets.Root"/>: text assets
/// ("DatabaseQuestions" finds assets/**/DatabaseQuestions.txt), textures and sprites (PNG, JPEG).
/// Names match file names ignoring case. A name is only letters, digits, '_', '.', '-' and never "..": it is looked up in the list of
/// files under the root, never joined into a path, so it cannot leave the folder. Loaded assets are
/// cached by name. Every failure is a log line and a null result.
/// </summary>
public static class Resources
{
    static readonly string[] textExtensions = [".txt", ".json", ".csv"];
    static readonly string[] imageExtensions = [".png", ".jpg", ".jpeg"];
    static readonly object gate = new();
    static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    static AssetIndex? index;

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-')) return false;
        return true;
    }

    /// <summary>The text of assets/**/name.txt (or .json, .csv); null when absent.</summary>
    public static string? LoadText(string name)
    {
        lock (gate)
        {
            if (texts.TryGetValue(name, out var cached)) return cached;
            var path = Find(name, textExtensions, "text");
            if (path == null) return null;
            try { return texts[name] = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Text asset '{name}' could not be read from '{path}': {e.Message}");
                return null;
            }
        }
    }

    /// <summary>The texture of assets/**/name.png (or .jpg, .jpeg); null when absent or not decodable.</summary>
    public static Texture2D? LoadTexture(string name)
    {
        lock (gate)
        {
            if (textures.TryGetValue(name, out var cached) && cached.IsAlive) return cached;
            var path = Find(name, imageExtensions, "image");
            if (path == null) return null;
            byte[] bytes;
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Image asset '{name}' could not be read from '{path}': {e.Message}");
                return null;
            }
            var texture = new Texture2D(0, 0) { name = name };
            if (!texture.LoadImage(bytes)) return null;
            return textures[name] = texture;
        }
    }

    /// <summary>A sprite over the whole texture of that name, pivot at its centre, 100 pixels per unit.</summary>
    public static Sprite? LoadSprite(string name)
    {
        lock (gate)
        {
            if (sprites.TryGetValue(name, out var cached) && cached.IsAlive && cached.texture.IsAlive) return cached;
            var texture = LoadTexture(name);
            if (texture == null) return null;
            var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
            return sprites[name] = sprite;
        }
    }

    /// <summary>Forgets cached assets and the file list (after the assets root changed, or files were added).</summary>
    public static void ClearCache()
    {
        lock (gate)
        {
            texts.Clear();
            textures.Clear();
            sprites.Clear();
            index = null;
        }
    }

    static string? Find(string name, string[] extensions, string kind)
    {
        if (!IsValidName(name))
        {
            Debug.LogError($"Asset name '{name}' refused: only letters, digits, '_', '.', '-' and no \"..\"");
            return null;
        }
        var root = Assets.Root;
        if (root == null) return null;
        if (index == null || index.Root != root) index = new AssetIndex(root);
        var path = index.Find(name, extensions);
        if (path == null) Debug.LogError($"No {kind} asset named '{name}' under '{root}'");
        return path;
    }
}
