namespace OrvPackages.SceneManager;

public partial class SceneManager
{
    /// <summary>A pack the signed-in account may not open, and why.</summary>
    public sealed class BlockedPack
    {
        public string packId = "";
        public string blockMessage = "";
    }

    public delegate void OnLoadSceneCallback(bool result, string message);

    public sealed class StringEvent : SceneEvent<string> { }
}
