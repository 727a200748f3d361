/*
 * Checks that the town puts the learner on the right vehicle and that the HUD follows. One test
 * loads the town scene directly and presses the swap key twice, from car to motorcycle and back.
 * The other starts the whole app shell, waits for the main menu and opens the motorcycle pack from
 * there. Both read the result from the player's vehicle manager, the HUD and the exit button's
 * label.
 */
using Motor;
using OrvPackages.Traffic;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class TownMotoTests
{
    [Fact]
    public void F8_swaps_the_car_for_the_motorcycle_and_back_each_with_its_prompt()
    {
        var rt = new EngineRuntime();
        rt.Catalog.Add(new TownScene());
        SceneManagement.LoadScene(TownScene.SceneName);
        rt.StepFrames(10, 1f / 60);
        var vm = PlayerManager.Instance!.playerVehicleManager!;
        var hud = HUDManager.Instance!;
        Assert.Equal(PlayerVehicle.VehicleType.CAR, vm.currentVehicle!.vehicleType);
        var moto = EngineObject.FindObjectsByType<PlayerVehicle>().Single(v => v.vehicleType == PlayerVehicle.VehicleType.MOTO);
        Assert.True(moto.gameObject.activeInHierarchy, "the motorcycle does not stand in the street");

        // (kind after the key, its layout, the prompt shown, the prompt hidden, the getting-off caption)
        var rows = new[]
        {
            (PlayerVehicle.VehicleType.MOTO, "moto", hud.start!.capacete, hud.start.cinto, TownMoto.ExitMotoCaption),
            (PlayerVehicle.VehicleType.CAR, "carro", hud.start.cinto, hud.start.capacete, TownPlayer.ExitCaption),
        };
        var exit = DefaultControls.LabelOf(EngineObject.FindFirstObjectByType<TownPlayerControls>()!.exitButton!)!;
        Assert.Equal(TownPlayer.ExitCaption, exit.text);
        // Fetched once and read again after each swap, since the motorcycle stays in the scene
        // while the car is driven.
        var idle = moto.GetComponent<QorBikeControl>()!.bikeSounds.IdleEngine.audio!;
        Assert.True(idle.mute, "the parked motorcycle's engine is heard");
        // The rows must run in this order: each swap starts from the vehicle the previous one
        // left, and the first starts from the car.
        foreach (var (kind, layout, shown, hidden, caption) in rows)
        {
            // Held for one step and then released, so each row makes one swap; the two further
            // frames come before the HUD is read.
            rt.Input.Raw.KeysHeld.Add(TownMoto.SwapKey);
            rt.Step(1f / 60);
            rt.Input.Raw.KeysHeld.Remove(TownMoto.SwapKey);
            rt.StepFrames(2, 1f / 60);
            Assert.Equal(kind, vm.currentVehicle!.vehicleType);
            Assert.Same(vm.myVehicle, vm.currentVehicle);
            Assert.Equal(layout, hud.input!.current!.Id);
            Assert.True(shown!.IsVisible, $"no prompt for the {layout}");
            Assert.False(hidden!.IsVisible, $"the other prompt stays over the {layout}'s");
            // On the MOTO row the engine must be heard (mute false), on the CAR row silent again
            // (mute true).
            Assert.Equal(kind != PlayerVehicle.VehicleType.MOTO, idle.mute);
            Assert.Equal(caption, exit.text);
        }
        var bike = moto.GetComponent<QorBikeControl>()!;
        // The last row ended in the car, so the motorcycle is now the vehicle left behind.
        Assert.True(bike.brake, "the motorcycle left behind is not held");
    }

    [Fact]
    public void The_town_moto_pack_opens_with_the_learner_on_the_motorcycle()
    {
        var runtime = new EngineRuntime();
        // Set before the shell starts, so that its start already uses this store.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        AppShell.AddScenes(runtime.Catalog);
        var loader = AppShell.Start(runtime, Assets.Root!, new AppShellOptions { MinLoadingTime = 0.1f });
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "MainMenuPack"));
        loader.LoadScenePackAsPlugin("TownMotoPack");
        // The pack's id is tested too, because IsLoading alone could be false while the main menu
        // is still the current pack.
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "TownMotoPack"));
        runtime.StepFrames(5);
        Assert.Equal(TownMotoScene.SceneName, SceneManagement.GetActiveScene().name);
        var vm = PlayerManager.Instance!.playerVehicleManager!;
        Assert.Equal(PlayerVehicle.VehicleType.MOTO, vm.currentVehicle!.vehicleType);
        Assert.Equal("moto", HUDManager.Instance!.input!.current!.Id);
        Assert.True(HUDManager.Instance.start!.capacete!.IsVisible, "no helmet prompt");
        var exit = EngineObject.FindFirstObjectByType<TownPlayerControls>()!.exitButton!;
        Assert.Equal(TownMoto.ExitMotoCaption, DefaultControls.LabelOf(exit)!.text);
    }
}
