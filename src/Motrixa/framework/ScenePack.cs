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
        public EntryLists.EntryListSprite sprites = new();
        public EntryLists.EntryListString strings = new();
    }

    public override string ToString() => id;
}
