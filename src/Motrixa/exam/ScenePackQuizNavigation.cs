/*
 * Asks the scene loader singleton for the menu pack and only logs a failure, so callers of
 * BackToMenu get no result.
 */
using Motor;
using SceneLoader = OrvPackages.SceneManager.SceneManager;

namespace OrvPackages.Traffic;

/// <summary>Leaves the exam through the pack loader of the persistent scene.</summary>
public sealed class ScenePackQuizNavigation : IQuizNavigation
{
    public const string MenuPackName = "MainMenuPack";

    public void BackToMenu()
    {
        var loader = SceneLoader.Instance;
        if (loader == null) { Debug.LogError($"Exam: no scene loader to open '{MenuPackName}'"); return; }
        // The outcome reaches only this callback; message is used just when loaded is false.
        loader.LoadScenePack(MenuPackName, (loaded, message) =>
        {
            if (!loaded) Debug.LogError($"Exam: '{MenuPackName}' not loaded: {message}");
        });
    }
}
