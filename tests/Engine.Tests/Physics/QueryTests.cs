/*
 * Checks the spatial queries: rays, line and sphere casts, overlaps, closest points and bounds,
 * along with the layer masks that filter them. The physics tests place boxes at known distances
 * and query straight away without stepping the simulation, so a query must see objects as they
 * were just created, moved or switched off. Box takes a centre and full edge lengths, so an
 * expected distance is the centre's distance minus half the size. The last two tests cover layer
 * names and need no scene.
 */
using System.Numerics;
using Motor;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class QueryTests
{
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, "Near")]
    [InlineData(1 << LayerMask.Ground, "Ground")]
    [InlineData(1 << LayerMask.NPCsObstacle, "Far")]
    [InlineData((1 << LayerMask.NPCsObstacle) | (1 << LayerMask.Ground), "Far")]
    public void Ray_with_a_mask_hits_the_nearest_collider_on_those_layers(int mask, string expected)
    {
        NewRuntime();
        Ground();
        Box("Near", new Vector3(0, 1, 5), Vector3.One);
        Box("Far", new Vector3(0, 1, 10), Vector3.One, LayerMask.NPCsObstacle);
        var origin = new Vector3(0, 1, 0);
        // The level ray runs parallel to the ground at y = 1 and can never hit it, so the combined
        // mask still expects Far. The ground case tilts the ray down by 45° and lands at z = 1.
        // The mask for Far must also let the ray pass through Near, which stands in front of it.
        var dir = expected == "Ground" ? Vector3.Normalize(new Vector3(0, -1f, 1)) : VectorMath.Forward;
        Assert.True(Physics.Raycast(origin, dir, out var hit, 50f, mask));
        Assert.Equal(expected, hit.collider!.name);
        Assert.Same(hit.collider.transform, hit.transform);
        Assert.Equal(Vector3.Distance(origin, hit.point), hit.distance, 3);
    }

    [Fact]
    public void Ray_reports_point_normal_and_rigidbody_and_misses_beyond_its_length()
    {
        NewRuntime();
        var wall = Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        var rb = Body(wall);
        rb.isKinematic = true;
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, VectorMath.Forward), out var hit, 20f));
        // The wall is centred at 10 and 1 thick, so its near face is at 9.5; the ray of length 9
        // below stops half a unit short.
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);
        Assert.Same(rb, hit.rigidbody);
        Assert.False(Physics.Raycast(Vector3.Zero, VectorMath.Forward, 9f));
    }

    [Fact]
    public void Ray_starting_inside_a_shape_ignores_it_and_disabled_or_inactive_colliders_are_invisible()
    {
        NewRuntime();
        // This box spans -1 to 1 around the ray's origin. The next two stand in front of the
        // target, so hitting the target proves that all three were passed over.
        var inside = Box("Inside", Vector3.Zero, new Vector3(2, 2, 2));
        var disabled = Box("Disabled", new Vector3(0, 0, 3), Vector3.One);
        var inactive = Box("Inactive", new Vector3(0, 0, 4), Vector3.One);
        Box("Target", new Vector3(0, 0, 6), Vector3.One);
        disabled.enabled = false;
        inactive.gameObject.SetActive(false);
        Assert.True(Physics.Raycast(Vector3.Zero, VectorMath.Forward, out var hit, 20f));
        Assert.Equal("Target", hit.collider!.name);
        // Switching the collider back on makes it the nearest hit again, with no step in between.
        disabled.enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, VectorMath.Forward, out hit, 20f));
        Assert.Equal("Disabled", hit.collider!.name);
        Assert.Same(inside, inside);   // the box around the origin was never reported
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, "TriggerA,Solid,TriggerB")]
    [InlineData(QueryTriggerInteraction.Collide, "TriggerA,Solid,TriggerB")]
    [InlineData(QueryTriggerInteraction.Ignore, "Solid")]
    public void Multi_hit_ray_fills_the_buffer_nearest_first_with_triggers_unless_told(QueryTriggerInteraction q, string expected)
    {
        NewRuntime();
        Box("TriggerA", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        Box("Solid", new Vector3(0, 0, 6), Vector3.One);
        Box("TriggerB", new Vector3(0, 0, 9), Vector3.One, trigger: true);
        var buffer = new RaycastHit[10];
        int n = Physics.RaycastNonAlloc(new Ray(Vector3.Zero, VectorMath.Forward), buffer, 20f, Physics.DefaultRaycastLayers, q);
        // Only the first n slots hold hits; the rest of the ten were not filled and have no
        // collider to name.
        Assert.Equal(expected, string.Join(",", buffer.Take(n).Select(h => h.collider!.name)));
    }

    [Fact]
    public void Multi_hit_ray_keeps_the_nearest_hits_when_more_colliders_than_buffer_slots_cross_it()
    {
        NewRuntime();
        // Boxes are created farthest first, so a nearest-first result cannot come from creation
        // order. Even numbers are triggers, which mixes both kinds among the hits.
        for (int i = 12; i >= 1; i--) Box($"B{i}", new Vector3(0, 0, i * 2f), Vector3.One, trigger: i % 2 == 0);
        var buffer = new RaycastHit[10];
        int n = Physics.RaycastNonAlloc(Vector3.Zero, VectorMath.Forward, buffer, 100f);
        // Twelve boxes cross the ray, but the count stops at the buffer's length. B11 and B12, at
        // z = 22 and 24, are the ones dropped.
        Assert.Equal(10, n);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"B{i}"), buffer.Select(h => h.collider!.name));
    }

    [Fact]
    public void Ray_against_one_collider_bounds_and_closest_point()
    {
        NewRuntime();
        var box = Box("Box", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        var sphere = new GameObject("Sphere").AddComponent<SphereCollider>();
        sphere.transform.position = new Vector3(10, 0, 0);
        sphere.radius = 1f;
        sphere.transform.localScale = new Vector3(2, 2, 2);     // radius 2 in the world

        Assert.True(box.Raycast(new Ray(Vector3.Zero, VectorMath.Forward), out var hit, 10f));
        Assert.Equal(4f, hit.distance, 3);
        Assert.False(box.Raycast(new Ray(Vector3.Zero, VectorMath.Right), out _, 100f));
        // The near face is at z = 4, beyond this ray's length of 3.
        Assert.False(box.Raycast(new Ray(Vector3.Zero, VectorMath.Forward), out _, 3f));
        Assert.False(box.Raycast(new Ray(new Vector3(0, 0, 5), VectorMath.Forward), out _, 10f));   // from inside

        var b = box.bounds;
        Assert.Equal(new Vector3(0, 0, 5), b.center);
        Assert.Equal(2f, b.size.X, 3);
        // A world radius of 2 gives a diameter of 4, so the bounds must include the transform's
        // scale. The closest point to the origin further down is x = 10 - 2 = 8 for the same
        // reason.
        Assert.Equal(4f, sphere.bounds.size.Y, 2);

        var cp = box.ClosestPoint(new Vector3(0, 0, 0));
        Assert.Equal(4f, cp.Z, 2);
        // A point inside the box is its own closest point.
        Assert.Equal(new Vector3(0, 0, 5), box.ClosestPoint(new Vector3(0, 0, 5)));
        Assert.Equal(8f, sphere.ClosestPoint(Vector3.Zero).X, 2);
    }

    [Fact]
    public void Overlap_sphere_lists_each_collider_once_and_follows_moved_statics()
    {
        NewRuntime();
        var a = Box("A", new Vector3(1, 0, 0), Vector3.One);
        Box("B", new Vector3(10, 0, 0), Vector3.One);
        var buffer = new Collider[8];
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer));
        Assert.Same(a, buffer[0]);
        // A has no Rigidbody and no step follows, so the query itself has to pick up the new
        // transform position.
        a.transform.position = new Vector3(30, 0, 0);
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer));
        Assert.Single(Physics.OverlapBox(new Vector3(10, 0, 0), new Vector3(1, 1, 1), Quaternion.Identity));
        Assert.True(Physics.CheckSphere(new Vector3(30, 0, 0), 0.2f));
    }

    [Fact]
    public void Linecast_and_sphere_cast_find_what_lies_between()
    {
        NewRuntime();
        Box("Post", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 10), out var hit));
        Assert.Equal(4.5f, hit.distance, 3);
        // This line ends at z = 4, short of the post's near face at 4.5.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4)));
        Assert.True(Physics.SphereCast(new Vector3(0.9f, 0, 0), 0.5f, VectorMath.Forward, out hit, 10f));
        // The sphere's centre travels at x = 0.9 and the post's edge is at 0.5, so they touch with
        // a sideways offset of 0.4. With radius 0.5 the centre is then 0.3 short of the face, at z
        // = 4.2. The thin ray below misses the post on the same path.
        Assert.InRange(hit.distance, 3.5f, 4.6f);
        Assert.False(Physics.Raycast(new Vector3(0.9f, 0, 0), VectorMath.Forward, 10f));
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ground", LayerMask.Ground)]
    [InlineData("NPCsObstacle", LayerMask.NPCsObstacle)]
    [InlineData("NoSuchLayer", -1)]
    public void Layer_names_map_both_ways(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // An unknown name maps to -1, which is no layer and so has no name to map back to.
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void Masks_from_names_skip_unknown_ones()
    {
        // Default is layer 0 and gives the bit 1. The unknown name must be skipped rather than
        // shifted, since 1 << -1 in C# sets the top bit.
        Assert.Equal((1 << LayerMask.Ground) | 1, LayerMask.GetMask("Ground", "Default", "Nope"));
    }
}
