using Motor;

namespace Motrixa.Tests.Scoring;

/// <summary>The Town scene opened headless at a fixed frame time, and a key tapped through real input.</summary>
static class TownRunKit
{
    public const float Frame = 1f / 60f;

    public static EngineRuntime Open()
    {
        var rt = new EngineRuntime();
        rt.Catalog.Add(new TownScene());
        SceneManagement.LoadScene(TownScene.SceneName);
        rt.StepFrames(10, Frame);
        return rt;
    }

    public static void Tap(EngineRuntime rt, KeyCode key)
    {
        rt.Input.Raw.KeysHeld.Add(key);
        rt.Step(Frame);
        rt.Input.Raw.KeysHeld.Remove(key);
        rt.Step(Frame);
    }
}
