namespace OrvPackages.SceneManager;

/// <summary>One scene of a pack: the name it is loaded by, and whether it becomes the active scene.</summary>
public sealed class SceneConfig
{
    /// <summary>Name in the scene catalog; an empty name makes the entry be skipped.</summary>
    public string sceneName = "";
    public bool isActiveScene;
}
