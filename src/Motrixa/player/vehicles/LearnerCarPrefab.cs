/*
 * Assembles the learner's car on top of the one CarPrefab builds. Build adds the visible body, a
 * PlayerVehicle wired to named nodes and to the wheels of CarPhysics, then the sensor, lamps,
 * place locator and camera content. All of this happens while lifecycle calls are deferred, so the
 * components start on a finished car. Positions are in the car's frame, with +Z forward and -X on
 * the driver's side.
 */
using System.Numerics;
using Motor;
using static OrvPackages.Traffic.PrefabParts;

namespace OrvPackages.Traffic;

/// <summary>
/// The learner's car: the engine's car physics under a <see cref="PlayerVehicle"/> with its axles,
/// bumpers, place locator, ray caster, lamps, steering wheel, dashboard anchor and camera target,
/// and the bridge between driver and physics. Its root carries the "Player" tag.
/// </summary>
public static class LearnerCarPrefab
{
    public const string Id = "carro";
    public static readonly Color Paint = new(0.93f, 0.93f, 0.95f);
    public static readonly Color Glass = new(0.22f, 0.28f, 0.36f);
    public static readonly Color BrakeRed = new(1f, 0.08f, 0.05f);
    public static readonly Color Amber = new(1f, 0.62f, 0.05f);
    /// <summary>Where the driver's door is, in the car's frame (left side, Brazil drives on the right).</summary>
    public static readonly Vector3 DriverDoor = new(-1.6f, 0f, 0.2f);

    /// <summary>
    /// No driver is chosen here. While playerDriver is null, PlayerVehicle reports speed 0 and
    /// forward gear, and leaves lamps and steering wheel untouched; SetMovement gives it a driver.
    /// </summary>
    public static PlayerVehicle Build(string name, Vector3 position, Quaternion rotation)
    {
        var g = CarPrefab.Build(name, position, rotation);
        PlayerVehicle pv = null!;
        // PlayerVehicle is added before the camera content, yet its Awake looks for a CameraTarget
        // among the children, so Awake has to wait until this block ends.
        using (EngineRuntime.Current.DeferLifecycle())
        {
            g.tag = Constants.Tags.PLAYER;
            var t = g.transform;
            // CarPrefab must supply the CarPhysics and a child named exactly "Body"; the steps
            // below use both without a null check.
            var car = g.GetComponent<CarPhysics>()!;
            var body = t.Find("Body")!;
            Dress(body, car);
            pv = g.AddComponent<PlayerVehicle>();
            pv.vehicleType = PlayerVehicle.VehicleType.CAR;
            pv.idVehicle = Id;
            // The axles lie 1.3 either side of the root, a wheelbase of 2.6, and the limits 2
            // either side, matching the body's length of 4. Change them together with the body in
            // Dress.
            pv.eixoA = Node(t, "eixoA", new Vector3(0, 0.45f, 1.3f));
            pv.eixoB = Node(t, "eixoB", new Vector3(0, 0.45f, -1.3f));
            pv.limitFront = Node(t, "limitFront", new Vector3(0, 0.5f, 2f));
            pv.limitRear = Node(t, "limitRear", new Vector3(0, 0.5f, -2f));
            pv.colliderToPoint = body.GetComponent<BoxCollider>();
            // Trigger volumes see the body's collider: tagged like the root, they recognise the learner.
            body.gameObject.tag = Constants.Tags.PLAYER;
            (pv.wheelFL, pv.wheelFR, pv.wheelRL, pv.wheelRR) = (car.wheelFL, car.wheelFR, car.wheelRL, car.wheelRR);
            // GetReference finds this node by its exact name and returns null after a rename.
            pv.references.Add(Node(t, "PanelHandle", new Vector3(0, 1.15f, 0.7f)));
            pv.SteeringWheel = SteeringWheel(t);
            // The model turns by Steer times this value: a Steer of 0.5 gives 225 degrees, written
            // as -225 on the pivot's local Z.
            pv.steeringWheelMax = 450f;
            Node(t, "Sensor", new Vector3(0, 0.6f, 2f)).gameObject.AddComponent<VehicleRaycaster>();
            Lamps(t);
            // PlayerDriverWaypoint takes the place's speed limit from the vehicle's locator;
            // without one it drives as if there were no limit.
            var locator = g.AddComponent<TrafficPlaceDiscover>();
            locator.vehicleWheelsCenter = t;
            CameraContent.Car(g);
            g.AddComponent<PlayerVehicleVex>();
        }
        return pv;
    }

    static Transform Node(Transform parent, string name, Vector3 local)
    {
        // Only the position is set; a node that needs a tilt gets its rotation from the caller, as
        // in SteeringWheel.
        var n = parent.CreateChild(name);
        n.localPosition = local;
        return n;
    }

    static void Dress(Transform body, CarPhysics car)
    {
        Part(body, PrimitiveType.Cube, "Lataria", Paint, Vector3.Zero, new Vector3(1.7f, 0.9f, 4f));
        Part(body, PrimitiveType.Cube, "Cabine", Glass, new Vector3(0, 0.72f, -0.3f), new Vector3(1.5f, 0.56f, 2f));
        float d = CarPrefab.WheelRadius * 2f;
        foreach (var visual in new[] { car.visualFL!, car.visualFR!, car.visualRL!, car.visualRR! })
        {
            var tyre = Part(visual, PrimitiveType.Cylinder, "Pneu", new Color(0.1f, 0.1f, 0.1f), Vector3.Zero, new Vector3(d, 0.12f, d));
            // A quarter turn about Z lays the cylinder's axis along X, the direction of the axle.
            tyre.localRotation = Motor.Rotation.Euler(0, 0, 90);
        }
    }

    static Transform SteeringWheel(Transform root)
    {
        // PlayerVehicle rewrites only the pivot's Z angle, so the tilt of -60 has to sit on the
        // pivot's X. The ring's own quarter turn points its axis along the pivot's Z, so it spins
        // in its plane, and the spoke makes that spin visible.
        var pivot = Node(root, "Volante", new Vector3(-0.38f, 1.2f, 0.55f));
        pivot.localRotation = Motor.Rotation.Euler(-60, 0, 0);
        var ring = Part(pivot, PrimitiveType.Cylinder, "Aro", new Color(0.08f, 0.08f, 0.08f), Vector3.Zero, new Vector3(0.38f, 0.02f, 0.38f));
        ring.localRotation = Motor.Rotation.Euler(90, 0, 0);
        Part(pivot, PrimitiveType.Cube, "Raio", new Color(0.6f, 0.6f, 0.6f), Vector3.Zero, new Vector3(0.36f, 0.04f, 0.03f));
        return pivot;
    }

    static void Lamps(Transform root)
    {
        var lights = root.gameObject.AddComponent<VehicleLights>();
        // The type, not the name or position, ties a lamp to what it shows. At Z 2.02 the lamps
        // are centred just outside the body's ends at 2, so the bodywork does not hide them.
        lights.meshLights =
        [
            Lamp(root, "Freio esquerdo", VehicleLights.MeshLightType.Brake, BrakeRed, new Vector3(-0.6f, 0.95f, -2.02f)),
            Lamp(root, "Freio direito", VehicleLights.MeshLightType.Brake, BrakeRed, new Vector3(0.6f, 0.95f, -2.02f)),
            Lamp(root, "Re", VehicleLights.MeshLightType.Back, Color.white, new Vector3(0f, 0.95f, -2.02f)),
            Lamp(root, "Seta esquerda", VehicleLights.MeshLightType.TurnLeft, Amber, new Vector3(-0.78f, 0.95f, 2.02f)),
            Lamp(root, "Seta direita", VehicleLights.MeshLightType.TurnRight, Amber, new Vector3(0.78f, 0.95f, 2.02f)),
        ];
    }

    static VehicleLights.MeshLight Lamp(Transform root, string name, VehicleLights.MeshLightType type, Color color, Vector3 at)
    {
        var lamp = Part(root, PrimitiveType.Cube, name, color, at, new Vector3(0.34f, 0.16f, 0.06f));
        var r = lamp.GetComponent<MeshRenderer>()!;
        r.material.lit = false;   // a lamp glows whatever the sun
        return new VehicleLights.MeshLight { name = name, render = r, type = type };
    }
}
