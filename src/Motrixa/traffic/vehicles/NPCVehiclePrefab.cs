/*
 * Assembles a complete NPC car or bike from primitives, with both kinds going through Build and
 * differing by a Shape record and a few branches. Build adds the NPCVehicle first, because the
 * axle points, limits, wheels and visibility component made afterwards are stored in its fields.
 * The helpers then hang body, wheels, lamps and plates under the root, at offsets taken from the
 * shape or written for it. CarBody and BikeBody return the main body renderer, which Build needs
 * for visibility and, on cars, for the random colour.
 */
using System.Numerics;
using Motor;
using LightType = OrvPackages.Traffic.VehicleLights.MeshLightType;

namespace OrvPackages.Traffic;

/// <summary>
/// The NPC car and bike built in code. The root stands at road level and faces +z: axles and
/// ends as child points, a body box and a kinematic body on the root (tagged "NPCVehicle" or
/// "NPCBike"), the ray caster at the front 0.6 m up inside the box, an untagged locator trigger,
/// the height assistant, lamps, wheels on pivots and, on cars, plates and a random body colour.
/// </summary>
public static class NPCVehiclePrefab
{
    /// <summary>
    /// Lies inside both body boxes, which start 0.2 m above the road: the car's spans 0.2 to 1.5 m,
    /// the bike's 0.2 to 1.8 m.
    /// </summary>
    public const float RayHeight = 0.6f;

    /// <summary>The body colours an NPC car is painted in.</summary>
    public static readonly Color[] CarColors =
    {
        new(0.10f, 0.25f, 0.85f), new(0.98f, 0.80f, 0.05f), new(0.50f, 0.05f, 0.25f), new(0.0f, 0.55f, 0.60f),
    };

    static readonly Color Glass = new(0.12f, 0.14f, 0.18f);
    static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);
    static readonly Color BrakeRed = new(1f, 0.05f, 0.05f);
    static readonly Color Amber = new(1f, 0.6f, 0.0f);
    static readonly Color ReverseWhite = new(1f, 1f, 0.95f);

    /// <summary>
    /// Axle, end and wheelX are distances from the root's centre, used with both signs, so the
    /// wheelbase is twice axle: 2.6 m for the car, 1.1 m for the bike. Keep end at half of box.Z
    /// (2.1 for 4.2, 0.95 for 1.9), or the limit points leave the box's faces.
    /// </summary>
    sealed record Shape(Vector3 box, Vector3 boxCenter, float axle, float end, float wheelX, float wheelRadius, float rayRadius);

    static readonly Shape Car = new(new Vector3(1.8f, 1.3f, 4.2f), new Vector3(0, 0.85f, 0), 1.3f, 2.1f, 0.8f, 0.33f, 0.75f);
    static readonly Shape Bike = new(new Vector3(0.6f, 1.6f, 1.9f), new Vector3(0, 1.0f, 0), 0.55f, 0.95f, 0f, 0.33f, 0.3f);

    /// <summary>
    /// Filled on first use and kept, in the order of CarColors; changing one of these materials
    /// repaints each car that wears it.
    /// </summary>
    static Material[]? carMaterials;

    /// <summary>One material per body colour, shared by every car.</summary>
    public static Material[] CarMaterials => carMaterials ??= CarColors.Select((c, i) => new Material(c, "Carro_" + i)).ToArray();

    public static NPCVehicle BuildCar(string name, Transform? parent = null) => Build(name, parent, bike: false);

    public static NPCVehicle BuildBike(string name, Transform? parent = null) => Build(name, parent, bike: true);

    static NPCVehicle Build(string name, Transform? parent, bool bike)
    {
        // Assigned inside the callback below, which has to run before GameObject.Build returns.
        NPCVehicle vehicle = null!;
        var shape = bike ? Bike : Car;
        GameObject.Build(name, g =>
        {
            g.tag = bike ? Constants.Tags.NPC_BIKE : Constants.Tags.NPC_VEHICLE;
            g.layer = LayerMask.NPC;
            var box = g.AddComponent<BoxCollider>();
            box.size = shape.box;
            box.center = shape.boxCenter;
            var body = g.AddComponent<Motor.Rigidbody>();
            // The driver sets the pose itself with MovePosition and MoveRotation, so forces and
            // gravity must not move the body as well.
            body.isKinematic = true;
            body.useGravity = false;
            vehicle = g.AddComponent<NPCVehicle>();
            vehicle.isBike = bike;
            var t = g.transform;
            // The driver measures the wheelbase between these two points and stands still if
            // either is missing.
            vehicle.eixoA = Point(t, "eixoA", new Vector3(0, 0, shape.axle));
            vehicle.eixoB = Point(t, "eixoB", new Vector3(0, 0, -shape.axle));
            vehicle.limitFront = Point(t, "limitFront", new Vector3(0, 0, shape.end));
            vehicle.limitRear = Point(t, "limitRear", new Vector3(0, 0, -shape.end));
            vehicle.colliderToPoint = box;
            var caster = Point(t, "Sensor", new Vector3(0, RayHeight, shape.end - 0.1f)).gameObject.AddComponent<VehicleRaycaster>();
            caster.radius = shape.rayRadius;
            // The field takes a bit mask, not a layer index, so the shift selects the ground layer
            // alone.
            g.AddComponent<VehicleAssistant>().raycastLayerHeight = 1 << LayerMask.Ground;
            Locator(t, shape);
            var driver = g.AddComponent<NPCVehicleDriverWaypoint>();
            if (bike)
            {
                // The driver takes the lower of this and the street's limit, so a bike keeps to 20
                // km/h (about 5.6 m/s) on faster streets too.
                driver.maxSpeedKMPH = 20f;
                // Right of a bike path's centre, a little more than half its body's width: two bikes meeting on it pass side by side.
                driver.keepRight = 0.4f;
            }
            var paint = bike ? BikeBody(t) : CarBody(t);
            // Sits on the body mesh because the root is given no renderer; NPCVehicle.Update turns
            // the wheels only while this one reports visible.
            vehicle.becameVisible = paint.gameObject.AddComponent<BecameVisible>();
            Wheels(t, vehicle.vehicleWheels, shape, bike);
            Lamps(t, shape, bike);
            if (!bike)
            {
                // A colour draw before render and materials are set changes nothing, so until a
                // later draw the car wears the first material, given by CarBody.
                var colour = g.AddComponent<NPCVehicleColorRandom>();
                colour.render = paint;
                colour.materials.AddRange(CarMaterials);
                Plates(t, shape);
            }
        }, parent);
        return vehicle;
    }

    static Transform Point(Transform parent, string name, Vector3 at)
    {
        var p = parent.CreateChild(name);
        p.localPosition = at;
        return p;
    }

    // The place locator: a small trigger around the wheels' centre, part of the vehicle's body.
    static void Locator(Transform root, Shape shape)
    {
        var at = Point(root, "Localizador", new Vector3(0, 0.5f, 0));
        var trigger = at.gameObject.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Half the wheelbase long, so it stays well between the axles: 0.65 m each way from the
        // centre on a car, 0.275 m on a bike.
        trigger.size = new Vector3(0.5f, 1f, shape.axle);
        at.gameObject.AddComponent<TrafficPlaceDiscover>();
    }

    static MeshRenderer Part(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale, Color color, bool lit = true)
    {
        var go = Primitives.Create(type, name);
        var r = go.GetComponent<MeshRenderer>()!;
        // Each part gets a material of its own; a caller that wants a shared one replaces it
        // afterwards.
        r.sharedMaterial = new Material(color, name) { lit = lit };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        return r;
    }

    static MeshRenderer CarBody(Transform root)
    {
        var paint = Part(root, "Carroceria", PrimitiveType.Cube, new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.7f, 4.2f), CarColors[0]);
        // Swaps the part's own material for the shared one, so a car that keeps the first colour
        // adds no extra material.
        paint.sharedMaterial = CarMaterials[0];
        // Rests on the body: that ends at 0.65 + 0.35 = 1.0 m, and the cabin runs from 1.0 to 1.5
        // m, the top of the collider box.
        Part(root, "Cabine", PrimitiveType.Cube, new Vector3(0, 1.25f, -0.3f), new Vector3(1.6f, 0.5f, 2.1f), Glass);
        return paint;
    }

    static MeshRenderer BikeBody(Transform root)
    {
        var frame = Part(root, "Quadro", PrimitiveType.Cube, new Vector3(0, 0.6f, 0), new Vector3(0.12f, 0.25f, 1.1f), new Color(0.1f, 0.45f, 0.2f));
        Part(root, "Ciclista", PrimitiveType.Capsule, new Vector3(0, 1.25f, -0.1f), new Vector3(0.45f, 0.5f, 0.45f), new Color(0.9f, 0.4f, 0.1f));
        // Used for visibility only, since bikes get no random colour.
        return frame;
    }

    static void Wheels(Transform root, VehicleWheels wheels, Shape shape, bool bike)
    {
        (Transform pivot, Transform mesh) Wheel(string n, float x, float z)
        {
            // The pivot is one radius above the road, so the tyre just touches it. Pivot and spin
            // are separate transforms, so a turn of one leaves the other's own rotation alone.
            var pivot = Point(root, "Pivo" + n, new Vector3(x, shape.wheelRadius, z));
            var spin = Point(pivot, "Roda" + n, Vector3.Zero);
            var tyre = Part(spin, "Pneu" + n, PrimitiveType.Cylinder, Vector3.Zero,
                new Vector3(2 * shape.wheelRadius, bike ? 0.04f : 0.12f, 2 * shape.wheelRadius), Tyre);
            // A cylinder stands along y; this lays its axis along x, the axle's direction. The
            // tilt is on the tyre itself, so rotating the spin transform does not overwrite it.
            tyre.transform.localRotation = Rotation.Euler(0, 0, 90);
            return (pivot, spin);
        }
        if (bike)
        {
            (wheels.PivotFL, wheels.MeshFL) = Wheel("F", 0, shape.axle);
            (wheels.PivotRL, wheels.MeshRL) = Wheel("T", 0, -shape.axle);
            // A bike's two wheels take the left slots, and the right ones are not assigned here.
            return;
        }
        (wheels.PivotFL, wheels.MeshFL) = Wheel("FL", -shape.wheelX, shape.axle);
        (wheels.PivotFR, wheels.MeshFR) = Wheel("FR", shape.wheelX, shape.axle);
        (wheels.PivotRL, wheels.MeshRL) = Wheel("RL", -shape.wheelX, -shape.axle);
        (wheels.PivotRR, wheels.MeshRR) = Wheel("RR", shape.wheelX, -shape.axle);
    }

    static void Lamps(Transform root, Shape shape, bool bike)
    {
        var list = new List<VehicleLights.MeshLight>();
        void Lamp(string n, LightType type, Vector3 at, Color color)
        {
            var r = Part(root, n, PrimitiveType.Cube, at, new Vector3(0.3f, 0.14f, 0.06f), color, lit: false);
            list.Add(new VehicleLights.MeshLight { name = n, render = r, type = type });
        }
        // Lamps are 0.06 m deep and centred 0.02 m past the end, so 0.01 m sinks into the car's
        // body and 0.05 m shows.
        float rear = -shape.end - 0.02f, front = shape.end + 0.02f;
        if (bike)
        {
            Lamp("Freio", LightType.Brake, new Vector3(0, 0.9f, rear), BrakeRed);
        }
        else
        {
            // For a car 0.9 - 0.2 = 0.7, so a lamp 0.3 m wide spans 0.55 to 0.85 m, within the
            // body's side. The rear signals, 0.05 m further out, end flush at 0.9 m and sit just
            // above the brake lamps.
            float side = shape.box.X / 2f - 0.2f;
            Lamp("FreioE", LightType.Brake, new Vector3(-side, 0.8f, rear), BrakeRed);
            Lamp("FreioD", LightType.Brake, new Vector3(side, 0.8f, rear), BrakeRed);
            Lamp("Re", LightType.Back, new Vector3(0, 0.8f, rear), ReverseWhite);
            Lamp("SetaEF", LightType.TurnLeft, new Vector3(-side, 0.75f, front), Amber);
            Lamp("SetaET", LightType.TurnLeft, new Vector3(-side - 0.05f, 0.95f, rear), Amber);
            Lamp("SetaDF", LightType.TurnRight, new Vector3(side, 0.75f, front), Amber);
            Lamp("SetaDT", LightType.TurnRight, new Vector3(side + 0.05f, 0.95f, rear), Amber);
        }
        root.gameObject.AddComponent<VehicleLights>().meshLights = list.ToArray();
    }

    static void Plates(Transform root, Shape shape)
    {
        var atlas = new Material(Color.white, "Placa") { mainTexture = PlateAtlas.Texture, lit = false };
        var filters = new List<MeshFilter>();
        // The unturned plate serves the rear, so the front one is turned half round to face
        // forwards. Both stand 0.03 m clear of the body's ends, at 2.13 and -2.13 m on a car.
        foreach (var (n, z, yaw) in new[] { ("PlacaFrente", shape.end + 0.03f, 180f), ("PlacaTras", -shape.end - 0.03f, 0f) })
        {
            var go = new GameObject(n);
            go.transform.SetParent(root, false);
            go.transform.localPosition = new Vector3(0, 0.45f, z);
            go.transform.localRotation = Rotation.Euler(0, yaw, 0);
            var f = go.AddComponent<MeshFilter>();
            f.sharedMesh = PlateAtlas.PlateMesh(0.52f, 0.16f);
            go.AddComponent<MeshRenderer>().sharedMaterial = atlas;
            filters.Add(f);
        }
        var plaque = root.gameObject.AddComponent<VehicleRandomPlaque>();
        plaque.type = VehicleRandomPlaque.PlaqueType.BLACK_OVER_GRAY;
        plaque.meshFilter = filters.ToArray();
    }
}
