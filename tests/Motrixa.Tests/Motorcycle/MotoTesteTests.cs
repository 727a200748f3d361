/*
 * Starts the app shell with and without the motorcycle test switch and checks that the test pack
 * is listed only with it. With the switch on, the pack is then loaded as a plugin and its test
 * keys are tried through the main camera, which must pass control to the second bike.
 */
using Motor;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class MotoTesteTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_motorcycle_test_pack_is_listed_only_with_the_developer_switch(bool on)
    {
        // Disposed when the method ends, the early return of the row without the switch included.
        using var options = new DeveloperOptions(motoTest: on);
        var runtime = new EngineRuntime();
        // A store in memory keeps preferences saved on the machine out of the run.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        AppShell.AddScenes(runtime.Catalog);
        var loader = AppShell.Start(runtime, Assets.Root!, new AppShellOptions { MinLoadingTime = 0.1f });
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "MainMenuPack"));
        Assert.Equal(on, loader.scenePacks!.Any(p => p?.id == MotoTesteScene.PackId));
        if (!on) return;
        loader.LoadScenePackAsPlugin(MotoTesteScene.PackId);
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == MotoTesteScene.PackId));
        var bikes = EngineObject.FindObjectsByType<QorBikeControl>();
        Assert.Equal(2, bikes.Count);
        Assert.Single(bikes, b => b.activeControl);
        // The test keys answer here: 2 takes the second bike, E its police lamp.
        var cam = Camera.main!.GetComponent<QorBikeCamera>()!;
        Assert.True(cam.testKeys);
        // Held for one step and up for the next, so the key counts as a single press.
        runtime.Input.Raw.KeysHeld.Add(KeyCode.Alpha2);
        runtime.Step(1f / 60);
        runtime.Input.Raw.KeysHeld.Remove(KeyCode.Alpha2);
        runtime.Step(1f / 60);
        Assert.Equal("Moto 2", cam.target!.name);
        Assert.True(cam.target.GetComponent<QorBikeControl>()!.activeControl);
        runtime.Input.Raw.KeysHeld.Add(KeyCode.E);
        runtime.Step(1f / 60);
        Assert.True(cam.target.GetComponent<QorPoliceLight>()!.isOn);
    }
}
