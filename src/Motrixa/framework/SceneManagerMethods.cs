using Motor;

namespace OrvPackages.SceneManager;

/// <summary>Pack loading for buttons and animations.</summary>
public sealed class SceneManagerMethods : Behaviour
{
    public void LoadScenePack(string sceneId) => SceneManager.Instance?.LoadScenePack(sceneId, null);
}
