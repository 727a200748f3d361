using System.Numerics;
using Motor;
using Qor;
using static OrvPackages.Traffic.PrefabParts;

namespace OrvPackages.Traffic;

/// <summary>
/// The learner's motorcycle: the bike controller under a <see cref="PlayerVehicle"/> of kind MOTO,
/// dressed in flat parts, with a rider of capsules, the axles and bumpers the lessons read, a camera
/// target like the car's, and the bridge between driver and controller. Its root carries the "Player" tag.
/// </summary>
public static class LearnerMotoPrefab
{
    public const string Id = "moto";
    public static readonly Color Paint = new(0.75f, 0.08f, 0.08f);
    static readonly Color Black = new(0.08f, 0.08f, 0.08f);
    static readonly Color Chrome = new(0.7f, 0.7f, 0.72f);
    static readonly Color Jacket = new(0.15f, 0.22f, 0.45f);
    static readonly Color Skin = new(0.85f, 0.66f, 0.5f);

    /// <summary>A motorcycle standing at a point of the ground, facing the rotation's forward.</summary>
    public static PlayerVehicle Build(string name, Vector3 position, Quaternion rotation)
    {
        var bike = QorBikeBuilder.Build(name, position, rotation);
        var g = bike.gameObject;
        PlayerVehicle pv = null!;
        using (EngineRuntime.Current.DeferLifecycle())
        {
            g.tag = Constants.Tags.PLAYER;
            var t = g.transform;
            float ground = -QorBikeBuilder.RideHeight;
            var s = bike.bikeSetting;
            Dress(s.MainBody!, s.bikeSteer!, bike.bikeWheels.wheels);
            s.bikerMan = Rider(s.MainBody!);
            pv = g.AddComponent<PlayerVehicle>();
            pv.vehicleType = PlayerVehicle.VehicleType.MOTO;
            pv.idVehicle = Id;
            pv.maxSpeedKMPH = 60f;
            float half = QorBikeBuilder.WheelBase / 2f;
            pv.eixoA = Node(t, "eixoA", new Vector3(0, ground + 0.3f, half));
            pv.eixoB = Node(t, "eixoB", new Vector3(0, ground + 0.3f, -half));
            pv.limitFront = Node(t, "limitFront", new Vector3(0, ground + 0.4f, half + 0.35f));
            pv.limitRear = Node(t, "limitRear", new Vector3(0, ground + 0.4f, -half - 0.35f));
            pv.colliderToPoint = t.Find("Frame")!.GetComponent<BoxCollider>();
            pv.references.Add(Node(t, "PanelHandle", new Vector3(0, 0.15f, 0.55f)));
            Node(t, "Sensor", new Vector3(0, ground + 0.5f, half + 0.4f)).gameObject.AddComponent<VehicleRaycaster>();
            var locator = g.AddComponent<TrafficPlaceDiscover>();
            locator.vehicleWheelsCenter = t;
            CameraContent.Car(g);
            g.AddComponent<PlayerVehicleMotoQor>();
        }
        return pv;
    }

    static Transform Node(Transform parent, string name, Vector3 local)
    {
        var n = parent.CreateChild(name);
        n.localPosition = local;
        return n;
    }

    static void Dress(Transform body, Transform steer, QorBikeControl.ConnectWheel wheels)
    {
        Part(body, PrimitiveType.Cube, "Tanque", Paint, new Vector3(0, -0.05f, 0.15f), new Vector3(0.34f, 0.26f, 0.55f));
        Part(body, PrimitiveType.Cube, "Banco", Black, new Vector3(0, 0f, -0.35f), new Vector3(0.3f, 0.1f, 0.6f));
        Part(body, PrimitiveType.Cube, "Motor", Chrome, new Vector3(0, -0.35f, 0f), new Vector3(0.3f, 0.3f, 0.45f));
        Part(body, PrimitiveType.Cube, "Rabeta", Paint, new Vector3(0, 0.02f, -0.75f), new Vector3(0.22f, 0.12f, 0.35f));
        Part(steer, PrimitiveType.Cube, "Guidao", Black, Vector3.Zero, new Vector3(0.7f, 0.04f, 0.04f));
        Part(steer, PrimitiveType.Cube, "Garfo", Chrome, new Vector3(0, -0.3f, 0.08f), new Vector3(0.08f, 0.6f, 0.06f));
        foreach (var w in new[] { wheels.wheelFront!, wheels.wheelBack! })
        {
            var tyre = Part(w, PrimitiveType.Cylinder, "Pneu", Black, Vector3.Zero, new Vector3(0.6f, 0.06f, 0.6f));
            tyre.localRotation = Motor.Rotation.Euler(0, 0, 90);
            Part(w, PrimitiveType.Cube, "Raio", Chrome, Vector3.Zero, new Vector3(0.13f, 0.05f, 0.5f));
        }
    }

    /// <summary>The rider: its root two parents above <c>bikerMan</c>, so the bridge can show it.</summary>
    static Transform Rider(Transform body)
    {
        var root = Node(body, "Piloto", new Vector3(0, 0.05f, -0.3f));
        var hips = Node(root, "Quadril", Vector3.Zero);
        var man = Node(hips, "bikerMan", Vector3.Zero);
        var torso = Part(man, PrimitiveType.Capsule, "Tronco", Jacket, new Vector3(0, 0.38f, 0.12f), new Vector3(0.36f, 0.3f, 0.24f));
        torso.localRotation = Motor.Rotation.Euler(25, 0, 0);
        Part(man, PrimitiveType.Sphere, "Capacete", Paint, new Vector3(0, 0.82f, 0.28f), new Vector3(0.28f, 0.28f, 0.3f));
        Part(man, PrimitiveType.Cube, "Viseira", Black, new Vector3(0, 0.82f, 0.43f), new Vector3(0.2f, 0.1f, 0.02f));
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = Part(man, PrimitiveType.Capsule, side < 0 ? "Braco esquerdo" : "Braco direito", Jacket,
                new Vector3(side * 0.24f, 0.5f, 0.5f), new Vector3(0.09f, 0.28f, 0.09f));
            arm.localRotation = Motor.Rotation.Euler(70, 0, 0);
            Part(man, PrimitiveType.Sphere, "Mao", Skin, new Vector3(side * 0.32f, 0.38f, 0.8f), new Vector3(0.08f, 0.08f, 0.08f));
            var leg = Part(man, PrimitiveType.Capsule, side < 0 ? "Perna esquerda" : "Perna direita", Black,
                new Vector3(side * 0.18f, -0.12f, 0.2f), new Vector3(0.12f, 0.3f, 0.12f));
            leg.localRotation = Motor.Rotation.Euler(60, 0, 0);
        }
        return man;
    }
}
