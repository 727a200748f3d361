/*
 * Builds a small town in memory for the population tests and steps it without a display. Calls go
 * in order: the constructor makes the city, learner, camera and place manager; the test adds lanes
 * with Lane or Street and NPCs with Car or Walker; Start bakes the lanes and creates the pool.
 * After that, Frames moves the game time on. Lanes added after Start have no places until the
 * manager bakes again.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

/// <summary>
/// The learner as a custom avatar at the origin facing +z with the camera on it, the spawn-place
/// manager, the pool with its two managers, and a town of straight lanes added by the test.
/// </summary>
sealed class SpawnYard
{
    public const float Frame = 0.02f;
    public readonly EngineRuntime rt = new();
    public readonly TrafficCity city;
    public readonly TrafficOcupiedManager2 places;
    /// <summary>
    /// Null until Start has run, so tests that read the pool must call Start first.
    /// </summary>
    public NPCManager pool = null!;
    public readonly Transform vehicles, walkers, learner;
    readonly PlayerManager pm;
    readonly PlayerCustomManager custom;

    /// <summary>
    /// With learnerAtStart false the avatar object and its transform exist, but the player manager
    /// does not name it as the learner until ShowLearner is called.
    /// </summary>
    public SpawnYard(bool learnerAtStart = true)
    {
        city = new GameObject("Cidade").AddComponent<TrafficCity>();
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        cam.AddComponent<CameraManager>();   // without a target it stays on the learner
        learner = new GameObject("Aluno").transform;
        learner.gameObject.AddComponent<PlayerCustom>();
        cam.transform.SetParent(learner, false);
        places = new GameObject("Vagas").AddComponent<TrafficOcupiedManager2>();
        places.city = city;
        // Width, height and length, with the length along the lane.
        places.placeSize = new Vector3(2.5f, 2f, 5f);
        vehicles = new GameObject("Veiculos").transform;
        walkers = new GameObject("Pedestres").transform;
        PlayerManager p = null!;
        PlayerCustomManager c = null!;
        GameObject.Build("PlayerManager", g =>
        {
            p = g.AddComponent<PlayerManager>();
            c = g.AddComponent<PlayerCustomManager>();
            p.playerCustomManager = c;
        });
        (pm, custom) = (p, c);
        if (learnerAtStart) ShowLearner();
    }

    public void ShowLearner()
    {
        // The learner is found through the player manager, so showing it means choosing the custom
        // mode and naming the avatar. Nothing in the scene is created or moved.
        pm.mode = PlayerManager.PlayerMode.CUSTOM;
        custom.currentCustom = learner.GetComponent<PlayerCustom>();
    }

    /// <summary>A lane of the kind through the given points, in its own block, baked into places.</summary>
    public TrafficLane Lane(WaypointType type, params Vector3[] points)
    {
        // Nothing is baked at this point: the lane is registered with the city through its block,
        // and its places appear when Start calls Bake. A test may still change the lane before
        // then, for example to switch createNPC off.
        var block = new GameObject("Bloco").AddComponent<TrafficBlock>();
        block.transform.SetParent(city.transform, false);
        city.blocks.Add(block);
        var lane = new GameObject("Faixa").AddComponent<TrafficLane>();
        lane.transform.SetParent(block.transform, false);
        lane.type = type;
        lane.createNPC = true;
        block.waypointLanes.Add(lane);
        Waypoint? last = null;
        foreach (var at in points)
        {
            var w = new GameObject("W" + (lane.waypoints.Count + 1)).AddComponent<Waypoint>();
            w.transform.SetParent(lane.transform, false);
            w.transform.position = at;
            w.type = type;
            // Each waypoint leads to the next one alone, so n points make n - 1 links and the last
            // has no way on. On the first pass there is no previous waypoint and nothing is
            // linked.
            last?.options.Add(w);
            lane.waypoints.Add(w);
            last = w;
        }
        return lane;
    }

    /// <summary>A straight lane along +x at the given z, from x0 in steps of 6 m.</summary>
    public TrafficLane Street(WaypointType type, float x0, float z, int count) =>
        Lane(type, Enumerable.Range(0, count).Select(i => new Vector3(x0 + 6 * i, 0, z)).ToArray());

    public NPCVehicle Car(string name, Vector3 at, bool bike = false)
    {
        NPCVehicle v = null!;
        GameObject.Build(name, g =>
        {
            // The tag is what sets a bike apart from a car here; both get the same component and
            // the same limits.
            if (bike) g.tag = NPCVehicleManager.BikeTag;
            // Start gives this parent to the vehicle manager, which is how the pool comes by the
            // car.
            g.transform.SetParent(vehicles, false);
            g.transform.position = at;
            v = g.AddComponent<NPCVehicle>();
            // The limits lie 2 m ahead of and behind the centre. Occupancy tests rely on this: a
            // car at z -3 facing +z has its front at z -1.
            v.limitFront = g.transform.CreateChild("Frente");
            v.limitFront.localPosition = new Vector3(0, 0, 2f);
            v.limitRear = g.transform.CreateChild("Traseira");
            v.limitRear.localPosition = new Vector3(0, 0, -2f);
        });
        return v;
    }

    public NPCPedestrian Walker(string name, Vector3 at)
    {
        var w = new GameObject(name).AddComponent<NPCPedestrian>();
        // Start gives this parent to the pedestrian manager, as it does with the vehicles.
        w.transform.SetParent(walkers, false);
        w.transform.position = at;
        return w;
    }

    /// <summary>Bakes the places and wakes the pool.</summary>
    public void Start(int discard = 0)
    {
        // The step must be set before Bake, which uses it to choose the pairs of waypoints that
        // become places.
        places.discard = discard;
        places.Bake();
        GameObject.Build("NPCManager", g =>
        {
            // The pool is created after the places are baked and the NPCs are parented, so its
            // first pass finds both.
            pool = g.AddComponent<NPCManager>();
            pool.npcVehicleManager = g.AddComponent<NPCVehicleManager>();
            pool.npcVehicleManager.carsParent = vehicles;
            pool.npcPedestrianManager = g.AddComponent<NPCPedestrianManager>();
            pool.npcPedestrianManager.pedestriansParent = walkers;
        });
        // Two frames are enough for the first pass. With a learner present, NPCs may already have
        // been moved to places when Start returns.
        rt.StepFrames(2, Frame);
    }

    public void Frames(int n) => rt.StepFrames(n, Frame);
}
