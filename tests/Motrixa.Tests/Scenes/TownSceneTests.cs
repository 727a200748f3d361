/*
 * Opens the town in two ways: through the shell and its pack, to check the baked content and the
 * log, and as a bare scene, to check the debug view and the free camera. The first test waits for
 * the main menu before it asks for the town. The second adds and removes held keys by hand and
 * steps a frame in between, since the toggles are read while a frame runs.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Scenes;

public class TownSceneTests
{
    static string AssetsRoot() => Assets.Root ?? throw new DirectoryNotFoundException("no assets folder");

    [Fact]
    public void The_town_pack_opens_the_baked_and_dressed_town()
    {
        var runtime = new EngineRuntime();
        AppShell.AddScenes(runtime.Catalog);
        var log = new List<string>();
        // Attached before the shell starts, so that messages from loading and baking are caught,
        // and removed in finally because the event is static.
        Debug.logMessageReceivedThreaded += Collect;
        try
        {
            var loader = AppShell.Start(runtime, AssetsRoot(), new AppShellOptions { MinLoadingTime = 0.1f });
            Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "MainMenuPack"));
            loader.LoadScenePackAsPlugin("TownPack");
            Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "TownPack"));
        }
        finally { Debug.logMessageReceivedThreaded -= Collect; }
        Assert.Equal(TownScene.SceneName, SceneManagement.GetActiveScene().name);
        Assert.Contains(log, l => l.StartsWith("Baked in ", StringComparison.Ordinal) && l.EndsWith(" ms", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("refused", StringComparison.Ordinal));

        var city = EngineObject.FindFirstObjectByType<TrafficCity>()!;
        Assert.Equal(22, city.blocks.Count);
        var meshes = EngineObject.FindObjectsByType<MeshRenderer>();
        // A single NaN or infinite vertex fails the test with the name of its renderer.
        Assert.All(meshes, r => Assert.All(r.DrawnMesh!.vertices, v => Assert.True(v.IsFinite(), r.name)));
        Assert.NotNull(Camera.main!.GetComponent<TownFreeCamera>());
        Assert.NotNull(EngineObject.FindFirstObjectByType<Light>());
        // A pack without a script: the runner lets the loading screen go and runs nothing; the choice panel waits hidden.
        Assert.Empty(HistoryManager.Instance!.dictionaryMissions);
        Assert.False(Assert.IsType<PointClickMinigame>(HUDManager.Instance!.pointClick).gameObject.activeSelf);

        // Waypoints stand on the physics ground: the road top or the sidewalk top.
        var heights = city.blocks.SelectMany(b => b.waypointLanes).SelectMany(l => l.waypoints).Select(w => MathF.Round(w.transform.position.Y, 2)).Distinct();
        // Heights are rounded to two decimals before they are compared, so 0.149 counts as 0.15.
        // The subset check allows one of the two heights to be missing but no third one.
        Assert.Subset(new HashSet<float> { 0f, 0.15f }, heights.ToHashSet());

        void Collect(string text, string stack, LogType type) => log.Add(text);
    }

    [Fact]
    public void F2_toggles_the_lane_view_and_the_free_camera_moves_on_keys()
    {
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new TownScene());
        SceneManagement.LoadScene(TownScene.SceneName);
        runtime.Step(1f / 60);
        // The lane view is looked at from over the lit junction, the camera held there.
        var junction = EngineObject.FindFirstObjectByType<TrafficCity>()!.blocks.First(b => b.name == GridTownGenerator.LightJunction).transform.position;
        // With the camera manager left enabled, the pose set below could be overwritten in the
        // next frame.
        Camera.main!.GetComponent<CameraManager>()!.enabled = false;
        var (above, down) = TownScene.AbovePose(junction);
        Camera.main.transform.SetPositionAndRotation(above, down);
        runtime.Step(1f / 60);
        var view = EngineObject.FindFirstObjectByType<TrafficDebugView>()!;
        Assert.False(view.show);
        var lines = RenderSystem.Get().Lines;
        // The count with the view still off is the baseline, as other code may draw lines too.
        int before = lines.Count;
        runtime.Input.Raw.KeysHeld.Add(KeyCode.F2);
        runtime.Step(1f / 60);
        Assert.True(view.show);
        Assert.True(lines.Count > before + 1000, $"{lines.Count} lines drawn");
        Assert.Contains(view.Lines, l => l.color == TrafficDebugView.Next);
        // F2 is let go before the next step; the view stays on, as the key toggles it and need not
        // be held.
        runtime.Input.Raw.KeysHeld.Remove(KeyCode.F2);
        runtime.Input.Raw.KeysHeld.Add(KeyCode.F3);
        runtime.Step(1f / 60);
        runtime.Input.Raw.KeysHeld.Remove(KeyCode.F3);
        Assert.True(view.showGrid);
        // Grid lines are told from the lanes by their exact height and their half-transparent
        // colour.
        Assert.Contains(Enumerable.Range(0, lines.Count), i => lines[i].From.Y == view.design!.gridHeight && lines[i].Color.a == 0.5f);

        // The free camera is off while the learner drives; F4 switches it on.
        runtime.Input.Raw.KeysHeld.Add(KeyCode.F4);
        runtime.Step(1f / 60);
        runtime.Input.Raw.KeysHeld.Remove(KeyCode.F4);
        // A further frame is run after F4 is released, so the start position is read with the free
        // camera already on.
        runtime.Step(1f / 60);
        var cam = Camera.main!.transform;
        var start = cam.position;
        runtime.Input.Raw.KeysHeld.Add(KeyCode.W);
        runtime.StepFrames(30, 1f / 60);
        runtime.Input.Raw.KeysHeld.Remove(KeyCode.W);
        var moved = cam.position - start;
        // Thirty frames are half a second, so more than 5 m means over 10 m/s. The forward vector
        // is flattened because the camera looks downwards.
        Assert.True(Vector3.Dot(moved, cam.forward.XZ().Normalized()) > 5f, $"moved {moved}");
        // Equal to three decimals: W must move the camera level, not along its tilted view.
        Assert.Equal(start.Y, cam.position.Y, 3);
    }
}
