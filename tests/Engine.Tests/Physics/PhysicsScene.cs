/*
 * Builds the runtime, boxes, ground and bodies that the physics tests share, and records the
 * callbacks an object receives. NewRuntime has to come first, because the other builders take no
 * runtime and create their objects through static engine calls. Box returns the collider, Body
 * turns that collider's object into a rigidbody, and Steps moves the simulation on.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.PhysicsLayer;

/// <summary>Small builders for physics scenes; every test starts from a fresh runtime.</summary>
static class PhysicsScene
{
    public const float Frame = 1f / 50f;   // one physics step per frame

    public static EngineRuntime NewRuntime()
    {
        var rt = new EngineRuntime();
        // The result is dropped, so the call is made for its effect alone, before any scene object
        // exists.
        PhysicsWorld.Get();
        return rt;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, string? tag = null,
        Quaternion? rotation = null)
    {
        // Filled in by the callback below, which must run before Build returns or the caller would
        // receive null.
        BoxCollider box = null!;
        GameObject.Build(name, g =>
        {
            g.layer = layer;
            if (tag != null) g.tag = tag;
            g.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
            box = g.AddComponent<BoxCollider>();
            box.size = size;
            box.isTrigger = trigger;
        });
        return box;
    }

    /// <summary>
    /// The slab is 1 thick and centred at -0.5, so its top face is y = 0 and a unit box rests with
    /// its centre at 0.5.
    /// </summary>
    public static BoxCollider Ground(float size = 200f) => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(size, 1f, size), LayerMask.Ground);

    public static Rigidbody Body(BoxCollider box, float mass = 1f, bool kinematic = false)
    {
        var rb = box.gameObject.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.isKinematic = kinematic;
        return rb;
    }

    public static void Steps(this EngineRuntime rt, int steps) => rt.StepFrames(steps, Frame);
}

/// <summary>Records the physics callbacks its object receives.</summary>
class EventLog : Behaviour
{
    public readonly List<string> lines = new();
    public Collision? lastCollision;
    public Vector3 enterRelativeVelocity;
    protected override void OnTriggerEnter(Collider other) => lines.Add("TriggerEnter " + other.name);
    protected override void OnTriggerStay(Collider other) => lines.Add("TriggerStay " + other.name);
    protected override void OnTriggerExit(Collider other) => lines.Add("TriggerExit " + other.name);
    protected override void OnCollisionEnter(Collision c)
    {
        lines.Add("CollisionEnter " + c.gameObject.name);
        // Each enter overwrites these two fields, so they describe the latest collision, while
        // lines keeps the full history.
        enterRelativeVelocity = c.relativeVelocity;
        lastCollision = c;
    }
    protected override void OnCollisionStay(Collision c) => lines.Add("CollisionStay " + c.gameObject.name);
    protected override void OnCollisionExit(Collision c) => lines.Add("CollisionExit " + c.gameObject.name);
    /// <summary>
    /// Compares whole lines despite the parameter's name: "TriggerStay Car" would not count
    /// "TriggerStay Cart".
    /// </summary>
    public int Count(string prefix) => lines.Count(l => l == prefix);
    public string? Last => lines.Count > 0 ? lines[^1] : null;
}
