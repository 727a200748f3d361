namespace Motor;

/// <summary>A loaded scene: a name and its ordered root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal Scene(string name, int handle) { this.name = name; this.handle = handle; }

    /// <summary>Stand-in for "no scene".</summary>
    public static readonly Scene None = new("", 0);

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }
    public bool IsValid => handle != 0;
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.Where(r => r.IsAlive).ToList();
    public override string ToString() => name;
}

/// <summary>Builds the content of one named scene.</summary>
public interface ISceneDefinition
{
    string Name { get; }
    /// <summary>Creates the scene's objects; their Awake/OnEnable run after this returns.</summary>
    void Build(Scene scene);
}

/// <summary>A scene definition from a name and a delegate.</summary>
public sealed class SceneDefinition(string name, Action<Scene> build) : ISceneDefinition
{
    public string Name { get; } = name;
    public void Build(Scene scene) => build(scene);
}

/// <summary>The known scenes. Names resolve only through here, never as paths.</summary>
public sealed class SceneCatalog
{
    readonly Dictionary<string, ISceneDefinition> byName = new(StringComparer.Ordinal);
    public void Add(ISceneDefinition def) => byName[def.Name] = def;
    public void Add(string name, Action<Scene> build) => Add(new SceneDefinition(name, build));
    public bool Contains(string name) => byName.ContainsKey(name);
    public bool TryGet(string name, out ISceneDefinition def) => byName.TryGetValue(name, out def!);
    public IEnumerable<string> Names => byName.Keys;
}
