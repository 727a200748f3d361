/*
 * Assembles the learner's motorcycle on top of the bare bike from QorBikeBuilder. Build first
 * takes the finished bike, then hangs the visible parts and the rider on its body and handlebar,
 * and last adds the vehicle component, its markers and the driver bridge to the root. Dress and
 * Rider depend on the transforms the builder stored in bikeSetting and bikeWheels, so they can run
 * only after it. Markers are placed in the root's own space, whose origin lies RideHeight above
 * the road.
 */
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
        // Components added here get their fields after AddComponent, while QorBikeAnimation.Awake
        // already reads myBike and player. Holding the lifecycle back until the block ends lets
        // those fields be filled first.
        using (EngineRuntime.Current.DeferLifecycle())
        {
            g.tag = Constants.Tags.PLAYER;
            var t = g.transform;
            // The road's height in the root's space, -0.9, so ground + 0.3 puts a marker 0.3 above
            // the road.
            float ground = -QorBikeBuilder.RideHeight;
            var s = bike.bikeSetting;
            Dress(s.MainBody!, s.bikeSteer!, bike.bikeWheels.wheels);
            s.bikerMan = Rider(s.MainBody!, s.bikeSteer!, t);
            pv = g.AddComponent<PlayerVehicle>();
            pv.vehicleType = PlayerVehicle.VehicleType.MOTO;
            pv.idVehicle = Id;
            // PlayerVehicleMotoQor converts this to the bike's speed unit and lowers
            // LimitForwardSpeed to it; a bike limit that is already lower stays.
            pv.maxSpeedKMPH = 60f;
            float half = QorBikeBuilder.WheelBase / 2f;
            pv.eixoA = Node(t, "eixoA", new Vector3(0, ground + 0.3f, half));
            pv.eixoB = Node(t, "eixoB", new Vector3(0, ground + 0.3f, -half));
            // With half a wheelbase of 0.7, the front and rear limits lie at z 1.05 and -1.05.
            pv.limitFront = Node(t, "limitFront", new Vector3(0, ground + 0.4f, half + 0.35f));
            pv.limitRear = Node(t, "limitRear", new Vector3(0, ground + 0.4f, -half - 0.35f));
            // The name has to match the child made by QorBikeBuilder; if Find came back null, this
            // line would throw.
            pv.colliderToPoint = t.Find("Frame")!.GetComponent<BoxCollider>();
            // Trigger volumes see the frame's collider: tagged like the root, they recognise the learner.
            pv.colliderToPoint!.gameObject.tag = Constants.Tags.PLAYER;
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

    /// <summary>
    /// Each part is a child of the transform it moves with: tank, seat and engine follow the body,
    /// bar and fork the steering, tyre and spoke the wheel.
    /// </summary>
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
            // A cylinder stands along y; a quarter turn about z lays it along x, the axle's
            // direction.
            tyre.localRotation = Motor.Rotation.Euler(0, 0, 90);
            // The bar turns with the wheel, which makes the spin visible on a round,
            // single-coloured tyre.
            Part(w, PrimitiveType.Cube, "Raio", Chrome, Vector3.Zero, new Vector3(0.13f, 0.05f, 0.5f));
        }
    }

    /// <summary>
    /// The rider: its root two parents above <c>bikerMan</c>, so the bridge can show it; arms and legs
    /// of two segments that the animator pulls to the grips and pegs.
    /// </summary>
    static Transform Rider(Transform body, Transform steer, Transform bike)
    {
        var root = Node(body, "Piloto", new Vector3(0, 0.05f, -0.15f));
        var hips = Node(root, "Quadril", Vector3.Zero);
        var man = Node(hips, "bikerMan", Vector3.Zero);
        var torso = Part(man, PrimitiveType.Capsule, "Tronco", Jacket, new Vector3(0, 0.38f, 0.12f), new Vector3(0.36f, 0.3f, 0.24f));
        // Tips the torso's top forward, towards the helmet. Only this part turns: the arms hang
        // from bikerMan, so the lean doesn't move the shoulders.
        torso.localRotation = Motor.Rotation.Euler(25, 0, 0);
        Part(man, PrimitiveType.Sphere, "Capacete", Paint, new Vector3(0, 0.82f, 0.28f), new Vector3(0.28f, 0.28f, 0.3f));
        Part(man, PrimitiveType.Cube, "Viseira", Black, new Vector3(0, 0.82f, 0.43f), new Vector3(0.2f, 0.1f, 0.02f));
        var animator = root.gameObject.AddComponent<Animator>();
        // QorBikeAnimation.Update writes these parameters by name, so names and types must match
        // there.
        var controller = new AnimatorController()
            .AddParameter("speed", AnimatorControllerParameterType.Float)
            .AddParameter("right", AnimatorControllerParameterType.Float)
            .AddParameter("grounded", AnimatorControllerParameterType.Bool);
        controller.AddState("Pilotando");
        animator.runtimeAnimatorController = controller;
        var anim = root.gameObject.AddComponent<QorBikeAnimation>();
        anim.animator = animator;
        anim.myBike = bike;
        // The whole rider, not bikerMan: QorBikeAnimation records this transform's local pose in
        // Awake and seats it there again after a ragdoll fall.
        anim.player = root;
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "esquerdo" : "direito";
            // Joint offsets add up along the chain and set the limb's reach. Upper arm 0.32 plus
            // forearm 0.32 gives about 0.64, and the grip lies about 0.61 from the shoulder with
            // the bar straight, so moving the seat, shoulder or grip can soon leave the hand
            // short.
            var shoulder = Node(man, "Ombro " + s, new Vector3(side * 0.2f, 0.5f, 0.3f));
            var elbow = Node(shoulder, "Cotovelo " + s, new Vector3(side * 0.05f, -0.2f, 0.25f));
            var hand = Node(elbow, "Mao " + s, new Vector3(0f, -0.15f, 0.28f));
            Bone(shoulder, elbow, "Braco " + s, Jacket, 0.09f);
            Bone(elbow, hand, "Antebraco " + s, Jacket, 0.08f);
            Part(hand, PrimitiveType.Sphere, "Luva", Black, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.08f));
            // The leg has more slack: 0.41 plus 0.43 of length for a peg about 0.54 from the hip.
            var hip = Node(man, "Coxa " + s, new Vector3(side * 0.13f, 0f, 0f));
            var knee = Node(hip, "Joelho " + s, new Vector3(side * 0.08f, 0.02f, 0.4f));
            var foot = Node(knee, "Pe " + s, new Vector3(0f, -0.42f, -0.08f));
            Bone(hip, knee, "Perna " + s, Black, 0.12f);
            Bone(knee, foot, "Canela " + s, Black, 0.1f);
            // The grip belongs to the handlebar and the peg to the body, so hands follow the
            // steering while feet stay with the frame.
            var grip = Node(steer, "Punho " + s, new Vector3(side * 0.3f, 0f, 0f));
            var peg = Node(body, "Pedaleira " + s, new Vector3(side * 0.2f, -0.45f, 0.05f));
            // Joints go from the limb's root to its tip, and the side must agree with the grip and
            // peg stored below, or the limbs would cross.
            animator.SetIKLimb(side < 0 ? AvatarIKGoal.LeftHand : AvatarIKGoal.RightHand, shoulder, elbow, hand);
            animator.SetIKLimb(side < 0 ? AvatarIKGoal.LeftFoot : AvatarIKGoal.RightFoot, hip, knee, foot);
            if (side < 0) { anim.IKPoints.leftHand = grip; anim.IKPoints.leftFoot = peg; }
            else { anim.IKPoints.rightHand = grip; anim.IKPoints.rightFoot = peg; }
        }
        return man;
    }

    /// <summary>A capsule from one joint to the next, as a child of the first so it turns with it.</summary>
    static void Bone(Transform from, Transform to, string name, Color color, float thickness)
    {
        // The local position serves as the vector between the joints, so the second must be a
        // direct child of the first.
        var local = to.localPosition;
        // A capsule is two units tall at scale 1, hence half the length as y scale: a 0.41 thigh
        // gets about 0.2, centred midway between its joints.
        var part = Part(from, PrimitiveType.Capsule, name, color, local / 2f, new Vector3(thickness, local.Length() / 2f, thickness));
        part.localRotation = Motor.Rotation.FromToRotation(Vector3.UnitY, local);
    }
}
