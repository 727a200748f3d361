using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The town's NPC pool in a scene: spawn places baked on the streets' NPC lanes, the pool over the
/// traffic's cars and bikes (and the walkers' parent), the learner's car as a blocking box, and the
/// occupancy circles for the lane view.
/// </summary>
public static class TownPopulation
{
    public static readonly Vector3 PlaceSize = new(2.5f, 2f, 5f);
    public static readonly Vector3 PlaceOffset = new(0, 0.5f, 0);
    public const int Discard = 2;
    /// <summary>Walkers the Town scene keeps around the learner.</summary>
    public const int Walkers = 20;
    public const string PlacesName = "Vagas", PoolName = "NPCManager", WalkersName = "Pedestres";

    public static NPCManager Install(TownRig rig, TownTraffic traffic, params Vehicle[] learnerCars) => Install(rig, traffic, Walkers, learnerCars);

    public static NPCManager Install(TownRig rig, TownTraffic traffic, int walkerCount, params Vehicle[] learnerCars)
    {
        // Inside a junction an NPC would appear across other lanes' paths, so places stay on the streets.
        foreach (var block in rig.city.blocks)
            if (block.name.StartsWith("J_", StringComparison.Ordinal))
                foreach (var lane in block.waypointLanes) lane.createNPC = false;
        var places = rig.root.CreateChild(PlacesName).gameObject.AddComponent<TrafficOcupiedManager2>();
        places.city = rig.city;
        places.placeSize = PlaceSize;
        places.placeOffset = PlaceOffset;
        places.discard = Discard;
        places.Bake();
        foreach (var car in learnerCars)
        {
            var box = car.colliderToPoint ?? car.GetComponent<BoxCollider>();
            if (box != null) places.objectsToOcupied.Add(box.gameObject);
        }
        traffic.placeAtStart = false;
        var walkers = rig.root.CreateChild(WalkersName);
        for (int k = 0; k < walkerCount; k++) NPCPedestrianPrefab.Build("Pedestre_" + (k + 1), k, walkers);
        NPCManager pool = null!;
        GameObject.Build(PoolName, g =>
        {
            pool = g.AddComponent<NPCManager>();
            pool.npcVehicleManager = g.AddComponent<NPCVehicleManager>();
            pool.npcVehicleManager.carsParent = traffic.transform;
            pool.npcPedestrianManager = g.AddComponent<NPCPedestrianManager>();
            pool.npcPedestrianManager.pedestriansParent = walkers;
        }, rig.root);
        rig.root.CreateChild("Ocupacao").gameObject.AddComponent<OcupiedManager>().trafficCity = rig.city;
        return pool;
    }
}
