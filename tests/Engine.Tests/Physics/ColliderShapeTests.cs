/*
 * Tests collider shapes and how they join the physics world: capsule bounds, triangle and convex
 * meshes, and a collider parented under a rigidbody. The last test measures a mixed scene for
 * allocations while it steps. The shape tests mostly ask for bounds or cast rays, while the others
 * let bodies fall and compare the resting height.
 */
using System.Numerics;
using Motor;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class ColliderShapeTests
{
    /// <summary>
    /// The directions 0, 1 and 2 are x, y and z. The height includes the round ends: 3 with a
    /// radius of 0.5 gives 3 m in all, not 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 1f, 1f)]   // along x: 3 m long, 1 m across
    [InlineData(1, 1f, 3f, 1f)]
    [InlineData(2, 1f, 1f, 3f)]
    public void Capsule_lies_along_its_direction_with_its_total_height(int direction, float x, float y, float z)
    {
        NewRuntime();
        var c = new GameObject("Capsule").AddComponent<CapsuleCollider>();
        c.radius = 0.5f;
        c.height = 3f;
        c.direction = direction;
        c.center = new Vector3(0, 2, 0);
        var b = c.bounds;
        Assert.Equal(new Vector3(x, y, z), b.size, new ToleranceComparer(0.02f));
        Assert.Equal(2f, b.center.Y, 3);
    }

    /// <summary>
    /// A flat square at y = 0 made of two triangles. In both, the cross product of the first two
    /// edges points to +y, in line with the upward normal the ray test expects.
    /// </summary>
    static (Vector3[] v, int[] t) Quad(float half) =>
        ([new(-half, 0, -half), new(-half, 0, half), new(half, 0, half), new(half, 0, -half)], [0, 1, 2, 0, 2, 3]);

    [Fact]
    public void Triangle_mesh_ground_carries_a_box_and_answers_rays()
    {
        var rt = NewRuntime();
        var (v, t) = Quad(20f);
        var mesh = new GameObject("Terrain") { layer = LayerMask.Ground }.AddComponent<MeshCollider>();
        mesh.SetMesh(v, t);
        Assert.True(Physics.Raycast(new Vector3(3, 5, 3), VectorMath.Down, out var hit, 10f, 1 << LayerMask.Ground));
        Assert.Same(mesh, hit.collider);
        Assert.Equal(5f, hit.distance, 3);
        Assert.True(hit.normal.Y > 0.99f, $"normal {hit.normal}");
        var rb = Body(Box("Crate", new Vector3(0, 2, 0), Vector3.One));
        rt.Steps(100);
        // A 1 m crate rests with its centre half a metre above the surface.
        Assert.InRange(rb.transform.position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void Convex_mesh_is_solid_and_a_bad_mesh_is_reported_and_left_empty()
    {
        NewRuntime();
        var cube = new GameObject("Hull").AddComponent<MeshCollider>();
        cube.convex = true;
        // The eight corners of a cube 2 m wide; the list below joins them into twelve triangles,
        // two to a side.
        Vector3[] v = [new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1), new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1)];
        int[] t = [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 3, 7, 6, 3, 6, 2, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5];
        cube.SetMesh(v, t);
        cube.transform.position = new Vector3(0, 0, 10);
        Assert.True(Physics.Raycast(Vector3.Zero, VectorMath.Forward, out var hit, 20f));
        // The cube reaches 1 m from its centre, so at z = 10 its near face is 9 m from the origin.
        Assert.Equal(9f, hit.distance, 2);

        var errors = new List<string>();
        Debug.logMessageReceivedThreaded += Log;
        // Index 99 is past the eight vertices. The mesh must be refused with an error naming the
        // object, and the hull set earlier must go too, so the same ray now finds nothing. The
        // handler is removed in the finally because the log event is static and would outlive this
        // test.
        try { cube.SetMesh(v, [0, 1, 99]); }
        finally { Debug.logMessageReceivedThreaded -= Log; }
        Assert.Contains(errors, e => e.Contains("Hull"));
        Assert.Empty(cube.triangles);
        Assert.False(Physics.Raycast(Vector3.Zero, VectorMath.Forward, 20f));

        void Log(string text, string stack, LogType type) { if (type == LogType.Error) errors.Add(text); }
    }

    [Fact]
    public void Collider_moved_under_a_rigidbody_joins_it()
    {
        var rt = NewRuntime();
        Ground();
        var rb = Body(Box("Cart", new Vector3(0, 3, 0), Vector3.One));
        var extra = Box("Bumper", new Vector3(0, 3, 1), Vector3.One);
        // The bumper has no rigidbody of its own. Parenting it with its world position kept makes
        // it part of the cart, so it has to fall along and come to rest at the same height.
        extra.transform.SetParent(rb.transform, true);
        rt.Steps(100);
        Assert.Same(rb, extra.attachedRigidbody);
        Assert.InRange(extra.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Steady_scene_steps_without_allocating()
    {
        var rt = NewRuntime();
        Ground();
        Body(Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One));
        var zone = Box("Zone", new Vector3(5, 1, 0), new Vector3(3, 3, 3), trigger: true);
        var counter = zone.gameObject.AddComponent<StayCounter>();
        var npc = Body(Box("Npc", new Vector3(5, 1, 0), Vector3.One), kinematic: true);
        var car = CarPrefab.Build("Car", new Vector3(0, 0.05f, 10f)).GetComponent<CarPhysics>()!;
        car.brakeInput = 1f;
        var world = PhysicsWorld.Get();
        rt.Steps(60);
        // Warm up with the measured work itself, so first-call costs (lazy tables, JIT) fall outside.
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // Shifts the box by 0 to 9 cm and back, so it keeps moving yet stays inside the
                // zone and stay events go on.
                npc.MovePosition(new Vector3(5, 1, (i % 10) * 0.01f));
                // Steps the physics world directly, which keeps the rest of the frame loop out of
                // the measurement.
                world.FixedStep(0.02f);
            }
        }
        Run(100);
        // A one-off runtime cost (a method tiering up) may land in any window; steady state is a window with none.
        long bytes = long.MaxValue;
        for (int window = 0; window < 3 && bytes > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(100);
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, bytes);
        // The warm-up and at least one window make 200 steps, so this proves that trigger events
        // were part of the work measured.
        Assert.True(counter.stays >= 200);
    }

    class StayCounter : Behaviour
    {
        public int stays;
        protected override void OnTriggerStay(Collider other) => stays++;
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, so all get the
        /// same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
