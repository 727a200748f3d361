/*
 * Assembles a drivable car in code: the root holds the rigid body, CarPhysics and CarAudio, while
 * child objects hold the body box and the wheels. Those children have no rigid body of their own,
 * so they act on the root's. CarPhysics receives the wheel colliders and model nodes by reference,
 * sets steer and torque on the former and poses the latter in LateUpdate.
 */
using System.Numerics;

namespace Motor;

/// <summary>Builds a ready car: body box on a 1200 kg rigid body, four wheels with their models' nodes, physics and audio.</summary>
public static class CarPrefab
{
    /// <summary>
    /// Also scales both torque limits: 10 × 1200 / 4 × 0.33 gives 990 N·m of brake per wheel, and 3
    /// × 1200 / 2 × 0.33 gives 594 N·m of drive.
    /// </summary>
    public const float Mass = 1200f;
    public const float WheelRadius = 0.33f;
    /// <summary>
    /// Order matters: Build hands indices 0 to 3 to the FL, FR, RL and RR fields, and CarPhysics
    /// steers only the first two.
    /// </summary>
    static readonly (string name, Vector3 pos)[] WheelPlaces =
    [
        ("WheelFL", new(-0.75f, 0.45f, 1.3f)), ("WheelFR", new(0.75f, 0.45f, 1.3f)),
        ("WheelRL", new(-0.75f, 0.45f, -1.3f)), ("WheelRR", new(0.75f, 0.45f, -1.3f)),
    ];

    public static GameObject Build(string name = "Car", Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        GameObject.Build(name, g =>
        {
            g.transform.SetPositionAndRotation(position ?? Vector3.Zero, rotation ?? Quaternion.Identity);
            g.layer = LayerMask.Vehicle;
            var rb = g.AddComponent<Rigidbody>();
            rb.mass = Mass;
            rb.centerOfMass = new Vector3(0f, 0.45f, 0.05f);
            rb.angularDrag = 0.5f;
            rb.drag = 0.02f;

            var bodyObj = Child(g.transform, "Body", new Vector3(0f, 0.85f, 0f));
            bodyObj.layer = LayerMask.Vehicle;
            var box = bodyObj.AddComponent<BoxCollider>();
            box.size = new Vector3(1.7f, 0.9f, 4f);

            var car = g.AddComponent<CarPhysics>();
            var wheels = new WheelCollider[4];
            var visuals = new Transform[4];
            for (int i = 0; i < 4; i++)
            {
                var (wheelName, pos) = WheelPlaces[i];
                var wo = Child(g.transform, wheelName, pos);
                var w = wo.AddComponent<WheelCollider>();
                w.radius = WheelRadius;
                w.mass = 20f;
                w.suspensionDistance = 0.2f;
                w.suspensionSpring = new JointSpring { spring = 35000f, damper = 4500f, targetPosition = 0.5f };
                // The curve is a struct built anew by the property, so the local copy is edited
                // and then assigned back.
                var fwd = WheelFrictionCurve.Forward;
                fwd.stiffness = 1.1f;
                w.forwardFriction = fwd;
                var side = WheelFrictionCurve.Sideways;
                side.stiffness = 1.1f;
                w.sidewaysFriction = side;
                wheels[i] = w;
                // The model node starts at the spring's rest point: half of the 0.2 travel is
                // compressed, leaving the wheel centre 0.1 below its mount.
                visuals[i] = Child(g.transform, wheelName + "Model", pos - new Vector3(0f, 0.1f, 0f)).transform;
            }
            car.wheelFL = wheels[0]; car.wheelFR = wheels[1]; car.wheelRL = wheels[2]; car.wheelRR = wheels[3];
            car.visualFL = visuals[0]; car.visualFR = visuals[1]; car.visualRL = visuals[2]; car.visualRR = visuals[3];
            // Full brake: about 10 m/s² for the whole car, shared by four wheels.
            car.maxBrakeTorque = 10f * Mass / 4f * WheelRadius;
            // Full throttle on the two front wheels: about 3 m/s².
            car.maxMotorTorque = 3f * Mass / 2f * WheelRadius;
            g.AddComponent<CarAudio>();
        }, parent);

    static GameObject Child(Transform parent, string name, Vector3 localPos)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPos;
        return go;
    }
}
