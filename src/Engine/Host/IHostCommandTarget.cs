namespace Motor;

/// <summary>What the host may ask of the program: the fixed list of <see cref="HostCommands"/>.</summary>
public interface IHostCommandTarget
{
    void LoadScenePackAsPlugin(string id);
    void Exit();
    void UnloadAllScenes();
    void LoadCurrentScenePack();
    void ReloadAllScenes();
}
