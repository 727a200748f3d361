using Motor;

namespace OrvPackages.SceneManager;

/// <summary>A named, ordered list of scenes loaded together, with its presentation data. Compared by identity.</summary>
public sealed class ScenePack
{
    public bool isPortrait;
    public string id = "";
    /// <summary>Loaded in this order; entries may be empty.</summary>
    public List<SceneConfig?> AllScenes = new();
    public Data data = new();

    /// <summary>Named sprites and texts of a pack (the driving run reads the sprite "icon").</summary>
    public sealed class Data
    {
        public NamedEntries<Sprite?> sprites = new();
        public NamedEntries<string?> strings = new();
    }

    /// <summary>Entries looked up by exact name; the first match wins.</summary>
    public sealed class NamedEntries<T>
    {
        public List<(string name, T data)> entries = new();
        public T? GetData(string name)
        {
            foreach (var e in entries)
                if (e.name == name) return e.data;
            return default;
        }
    }

    public override string ToString() => id;
}
