using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Pilot;

/// <summary>
/// "TownDrivePack" opened as the host would, run as a lesson with no game-over kinds, the town's NPC
/// traffic and walkers put away so every drive is the same; the learner's vehicle is placed where a
/// drive starts and flown by the test pilot at 1/64 s, and every counted infraction is heard in order.
/// </summary>
sealed class TownDrive
{
    public const float Frame = 1f / 64f;
    public readonly EngineRuntime rt = new();
    public readonly List<InfractionEnum> heard = new();
    public GameManagerTraffic run = null!;
    public PlayerVehicle car = null!, moto = null!;

    public TownDrive()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        AppShell.AddScenes(rt.Catalog);
        var loader = AppShell.Start(rt, Assets.Root!, new AppShellOptions { MinLoadingTime = 0.1f });
        Assert.True(rt.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "MainMenuPack"));
        loader.LoadScenePackAsPlugin("TownDrivePack");
        Assert.True(rt.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "TownDrivePack"));
        QuietTown();
        rt.StepFrames(3, Frame);
        run = GameManagerTraffic.Instance!;
        Assert.Equal(GameManagerTraffic.SimuladoType.AULA, run.simuladoType);
        run.gameOverInfractions.Clear();
        foreach (var v in EngineObject.FindObjectsByType<PlayerVehicle>())
            if (v.vehicleType == PlayerVehicle.VehicleType.MOTO) moto = v; else car = v;
        InfractionManager.Instance!.OnNewInfraction += heard.Add;
    }

    /// <summary>No pool, no town cars, bikes or walkers: they would cross the drives at random. What stands still (the parked car, the worker, the stopped cyclist) stays.</summary>
    public static void QuietTown()
    {
        foreach (var pool in EngineObject.FindObjectsByType<NPCManager>()) pool.enabled = false;
        foreach (var traffic in EngineObject.FindObjectsByType<TownTraffic>())
        {
            foreach (var c in traffic.cars) c.gameObject.SetActive(false);
            foreach (var b in traffic.bikes) b.gameObject.SetActive(false);
        }
        foreach (var w in EngineObject.FindObjectsByType<NPCPedestrian>())
            if (w.transform.parent?.name == TownPopulation.WalkersName) w.gameObject.SetActive(false);
    }

    /// <summary>The learner swaps the car for the motorcycle standing behind it, as F8 does.</summary>
    public void RideTheMotorcycle()
    {
        EngineObject.FindFirstObjectByType<TownMoto>()!.Swap();
        rt.StepFrames(3, Frame);
        Assert.Equal(PlayerVehicle.VehicleType.MOTO, Current.vehicleType);
    }

    public PlayerVehicle Current => PlayerManager.Instance!.playerVehicleManager!.currentVehicle!;

    /// <summary>Puts the learner's vehicle at rest on the road at a point, heading (degrees, 0 north, 90 east).</summary>
    public void Place(Vector3 at, float heading)
    {
        var v = Current;
        var rb = v.GetComponent<Rigidbody>()!;
        var rotation = Rotation.Euler(0, heading, 0);
        var lift = v.vehicleType == PlayerVehicle.VehicleType.MOTO ? 0.9f : 0.05f;
        rb.velocity = rb.angularVelocity = Vector3.Zero;
        if (v.GetComponent<CarPhysics>() is { } physics) physics.Teleport(at + new Vector3(0, lift, 0), rotation);
        else rb.Teleport(at + new Vector3(0, lift, 0), rotation);
        rt.StepFrames(16, Frame);
    }

    /// <summary>Flies the legs to their end; the pilot must finish them within the cap.</summary>
    public TestPilot Fly(float maxSeconds, params TestPilot.Leg[] legs)
    {
        var pilot = TestPilot.Fly(legs);
        rt.StepUntil(() => pilot.Finished, (int)(maxSeconds / Frame), Frame);
        var v = Current;
        Assert.True(pilot.status == TestPilot.PilotStatus.Done,
            $"{pilot.status} on leg {pilot.legIndex} ({pilot.CurrentLeg}) at {v.transform.position}, {v.GetCarState().speedKMPH:F1} km/h: {pilot.failure}; heard {string.Join(", ", heard)}");
        return pilot;
    }

    /// <summary>Steps on with the brake held until the record's repeat window has let go of every kind.</summary>
    public void Settle(float seconds = 2.5f) => rt.StepFrames((int)(seconds / Frame), Frame);
}
