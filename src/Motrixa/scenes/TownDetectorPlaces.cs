using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.PrefabParts;
using Z = OrvPackages.Traffic.TownDetectorZones;

/// <summary>
/// What a scored drive meets in the town besides its zones: wardens at the T east of the lit junction,
/// the garage entrance whose sidewalk costs nothing, a car parked in the avenue's closed lane, a worker standing at the works and a cyclist
/// stopped at a kerb with the 1.5 m a passing driver must keep around it.
/// </summary>
public static class TownDetectorPlaces
{
    public const string ParkedCar = "Carro_Estacionado", Worker = "Trabalhador", Cyclist = "Ciclista_Parado";
    /// <summary>The room a driver keeps when passing a bicycle (Art. 201), marked around it.</summary>
    public const float BikeClearance = 1.5f;
    static readonly Color Vest = new(1f, 0.55f, 0.05f), Skin = new(0.62f, 0.43f, 0.3f), Trousers = new(0.2f, 0.22f, 0.3f);

    const int PlacesSeed = 201;

    public static void Install(TownRig rig)
    {
        var city = rig.city;
        rig.root.gameObject.AddComponent<TownWardenPost>();
        if (Locate(city, Z.IgnoreSidewalk) is { } garage)
            garage.gameObject.AddComponent<InfractionIgnoreTrigger>().infractions.Add(InfractionEnum.FORA_DA_VIA);
        var avenue = Block(city, "V_2_2");
        var quiet = Block(city, "V_1_1");
        if (avenue == null || quiet == null)
        {
            Debug.LogError("Town: no avenue or west street for the parked car, the worker and the cyclist");
            return;
        }
        float right = GridTownGenerator.LaneWidth / 2f;
        // Their colour and plates come from a source of their own: placing them changes none of the traffic's draws.
        var shared = Rand.Source;
        Rand.Source = new SeededRandom(PlacesSeed);
        try { Build(avenue, quiet, right); }
        finally { Rand.Source = shared; }
    }

    static void Build(Transform avenue, Transform quiet, float right)
    {
        var car = NPCVehiclePrefab.BuildCar(ParkedCar, avenue);
        // At the left kerb, so a town car in the right lane passes it with room to spare.
        car.transform.localPosition = new Vector3(1.1f - GridTownGenerator.RoadHalf, 0, 0);
        car.transform.localRotation = Quaternion.Identity;
        Stand(car);
        StandingWorker(avenue, new Vector3(-(right + 0.5f), 0, GridTownGenerator.WorksWorkerAt));
        var half = quiet.GetComponent<TrafficBlock>()!.volumeShape!.size.Z / 2f;
        var bike = NPCVehiclePrefab.BuildBike(Cyclist, quiet);
        bike.transform.localPosition = new Vector3(GridTownGenerator.RoadHalf - 0.4f, 0, -half / 2f);
        bike.transform.localRotation = Quaternion.Identity;
        Stand(bike);
        var room = bike.transform.CreateChild("Distancia");
        room.gameObject.tag = Constants.Tags.NPC_BIKE;
        // Out of the town drivers' rays: they keep their lane past it, only the learner's detectors read it.
        room.gameObject.layer = LayerMask.IgnoreRaycast;
        var box = room.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f + 2 * BikeClearance, 2f, 1.9f + 2 * BikeClearance);
        box.center = new Vector3(0, 1f, 0);
        if (TrafficOcupiedManager2.Instance is { } places)
            foreach (var v in new Vehicle[] { car, bike })
                if (v.colliderToPoint != null) places.objectsToOcupied.Add(v.colliderToPoint.gameObject);
    }

    static Transform? Locate(TrafficCity city, string name) =>
        Z.All.Where(z => z.name == name).Select(z => Z.Locate(city, z)).FirstOrDefault(t => t != null);

    static Transform? Block(TrafficCity city, string name) => city.blocks.FirstOrDefault(b => b.name == name)?.transform;

    /// <summary>A vehicle that stays where it was put: no route, lamps off, its plates drawn now.</summary>
    static void Stand(NPCVehicle v)
    {
        if (v.GetComponent<NPCVehicleDriverWaypoint>() is { } driver) driver.enabled = false;
        v.enabled = false;
        foreach (var plate in v.GetComponentsInChildren<VehicleRandomPlaque>(true))
        {
            foreach (var f in plate.meshFilter)
                if (f != null && f.mesh is { } m) plate._mesh.Add(m);
            plate.Apply();
            plate.enabled = false;
        }
        if (v.GetComponent<Motor.Rigidbody>() is { } body) body.Teleport(v.transform.position, v.transform.rotation);
    }

    /// <summary>A worker in an orange vest, a solid capsule tagged as a pedestrian.</summary>
    static void StandingWorker(Transform block, Vector3 local)
    {
        var g = new GameObject(Worker) { tag = Constants.Tags.NPC_PEDESTRIAN };
        var t = g.transform;
        t.SetParent(block, false);
        t.localPosition = local;
        t.localRotation = Rotation.Euler(0, -90, 0);
        var capsule = g.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.75f;
        capsule.center = new Vector3(0, 0.875f, 0);
        Part(t, PrimitiveType.Capsule, "Pernas", Trousers, new Vector3(0, 0.44f, 0), new Vector3(0.32f, 0.44f, 0.26f));
        Part(t, PrimitiveType.Capsule, "Colete", Vest, new Vector3(0, 1.17f, 0), new Vector3(0.44f, 0.36f, 0.28f));
        Part(t, PrimitiveType.Sphere, "Cabeca", Skin, new Vector3(0, 1.64f, 0), new Vector3(0.23f, 0.25f, 0.23f));
    }
}
