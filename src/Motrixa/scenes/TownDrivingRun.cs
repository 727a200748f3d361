using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The scoring side of a driving scene: the infraction record on the shipped table, the run manager
/// with its counter "pontuacao" and penalties, the detectors on the learner's vehicle and the HUD's
/// infraction panels, and the run's result and pause screens. The run's type and game-over kinds come from the script's run block.
/// </summary>
public static class TownDrivingRun
{
    /// <summary>The run with its detectors on each of the learner's vehicles (the car and the motorcycle alike).</summary>
    public static GameManagerTraffic Install(params PlayerVehicle?[] learnerVehicles)
    {
        var go = new GameObject("GameManagerTraffic");
        var record = go.AddComponent<InfractionManager>();
        record.infractionConfig = InfractionConfig.Load();
        var points = go.AddComponent<IntPointsControl>();
        points.id = GameManagerTraffic.PointsId;
        var manager = go.AddComponent<PointsManager>();
        manager.pointsControllers = [points];
        var penalties = go.AddComponent<PenaltyControllerTraffic>();
        penalties.penaltyConfig = PenaltyConfig.Load();
        var run = go.AddComponent<GameManagerTraffic>();
        run.pointsManager = manager;
        run.penaltyController = penalties;
        TownRunScreens.Install(go.AddComponent<GameMethods>());
        foreach (var vehicle in learnerVehicles)
            if (vehicle != null) PutDetectors(vehicle.gameObject);
        if (HUDManager.Instance?.message is { } messages) HUDInfractionPanels.Build(messages);
        return run;
    }

    /// <summary>The run manager alone, with its screens: the HUD follows the learner's avatar, the run pauses, nothing is scored.</summary>
    public static GameManagerTraffic InstallManager()
    {
        var go = new GameObject("GameManagerTraffic");
        var run = go.AddComponent<GameManagerTraffic>();
        TownRunScreens.Install(go.AddComponent<GameMethods>());
        return run;
    }

    /// <summary>Every detector, the collision event and the collision detector on a learner's vehicle.</summary>
    public static void PutDetectors(GameObject vehicle)
    {
        foreach (var type in DetectorTypes) vehicle.AddComponent(type);
        vehicle.AddComponent<CollisionEvent>();
        vehicle.AddComponent<ZarpInfractionDetectorCollision>();
    }

    /// <summary>The zone and vehicle-state detectors, by name.</summary>
    public static readonly Type[] DetectorTypes = typeof(IZarpInfractionDetector).Assembly.GetTypes()
        .Where(t => typeof(IZarpInfractionDetector).IsAssignableFrom(t) && !t.IsAbstract && t != typeof(IZarpInfractionDetector))
        .OrderBy(t => t.Name, StringComparer.Ordinal).ToArray();
}
