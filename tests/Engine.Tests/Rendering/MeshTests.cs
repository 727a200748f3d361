/*
 * Checks meshes and the components that use them: the built-in shapes, recalculated normals, how a
 * mesh answers a bad edit, and what renderers share or copy. Winding follows one rule, clockwise
 * seen from the front, and is tested by comparing the cross product of two edges with the normals.
 * The later tests go through scene objects and the render system, and the last one steps the
 * runtime to let time pass.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    readonly EngineRuntime runtime = new();

    public static TheoryData<PrimitiveType, Vector3> Shapes => new()
    {
        { PrimitiveType.Cube, new(1, 1, 1) },
        { PrimitiveType.Sphere, new(1, 1, 1) },
        { PrimitiveType.Cylinder, new(1, 2, 1) },
        { PrimitiveType.Capsule, new(1, 2, 1) },
        { PrimitiveType.Plane, new(10, 0, 10) },
        { PrimitiveType.Quad, new(1, 1, 0) },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Primitives_face_outwards_with_unit_normals_and_their_size(PrimitiveType type, Vector3 size)
    {
        var m = PrimitiveMeshes.Create(type);
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, m.uv.Length);
        Assert.All(n, x => Assert.Equal(1f, x.Length(), 3));
        for (int i = 0; i < t.Length; i += 3)
        {
            // Clockwise winding makes this product point to the front. All three vertex normals
            // are added, because on curved shapes they differ from the flat face.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.Length() < 1e-6f) continue;   // collapsed at a pole
            var outward = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{type}: triangle {i / 3} faces inwards");
        }
        Assert.Equal(size.X, m.bounds.size.X, 3);
        Assert.Equal(size.Y, m.bounds.size.Y, 3);
        Assert.Equal(size.Z, m.bounds.size.Z, 3);
        Assert.Equal(0f, m.bounds.center.Length(), 3);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cube)]
    public void Closed_primitives_point_their_normals_away_from_the_centre(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Create(type);
        var v = m.vertices;
        var n = m.normals;
        // These shapes are convex and centred on the origin, so a vertex position is itself an
        // outward direction to compare the normal with.
        for (int i = 0; i < v.Length; i++) Assert.True(Vector3.Dot(v[i], n[i]) > 0f, $"{type}: vertex {i}");
    }

    [Fact]
    public void Recalculated_normals_follow_clockwise_winding()
    {
        // Clockwise seen from -z (the camera side in this left-handed frame).
        var m = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        m.triangles = [0, 1, 2];
        // The edges (0, 1, 0) and (1, 0, 0) have the cross product (0, 0, −1), which points
        // towards the viewer.
        m.RecalculateNormals();
        Assert.All(m.normals, x => Assert.Equal(new Vector3(0, 0, -1), x));
    }

    [Fact]
    public void Triangles_out_of_range_are_refused_and_every_edit_is_versioned()
    {
        var m = new Mesh("bad") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        m.triangles = [0, 1, 2];
        int version = m.Version;
        var logged = new List<string>();
        void Log(string text, string _, LogType type) { if (type == LogType.Error) logged.Add(text); }
        Debug.logMessageReceivedThreaded += Log;
        // With three vertices the highest valid index is 2. The setter logs the refusal instead of
        // throwing and keeps the old list. The handler is taken off in finally because the event
        // is static and would outlive the test.
        try { m.triangles = [0, 1, 3]; }
        finally { Debug.logMessageReceivedThreaded -= Log; }
        Assert.Equal(new[] { 0, 1, 2 }, m.triangles);
        Assert.Contains(logged, l => l.Contains("'bad'"));
        m.uv = [Vector2.Zero, Vector2.One, Vector2.UnitX];
        Assert.True(m.Version > version);
        // Going from 3 vertices to 2 drops the triangles and uvs that belonged to the old ones, so
        // they have to be set again after such a change.
        m.vertices = [Vector3.Zero, Vector3.UnitX];
        Assert.Empty(m.triangles);
        Assert.Empty(m.uv);
    }

    [Fact]
    public void Reading_a_filters_mesh_or_a_renderers_material_copies_what_is_shared()
    {
        var a = Primitives.Create(PrimitiveType.Cube, "a");
        var b = Primitives.Create(PrimitiveType.Cube, "b");
        var sharedMesh = a.GetComponent<MeshFilter>()!.sharedMesh;
        Assert.Same(sharedMesh, b.GetComponent<MeshFilter>()!.sharedMesh);
        // Reading mesh gives this filter its own copy, so the edit below leaves the other cube
        // with its 24 vertices.
        var own = a.GetComponent<MeshFilter>()!.mesh!;
        own.vertices = [Vector3.Zero];
        Assert.NotSame(sharedMesh, own);
        Assert.Equal(24, b.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);

        var shared = new Material(Color.red);
        var ra = a.GetComponent<MeshRenderer>()!;
        var rb = b.GetComponent<MeshRenderer>()!;
        ra.sharedMaterial = rb.sharedMaterial = shared;
        // Reading material makes a private copy that this renderer draws with from then on; later
        // reads must return that same copy.
        ra.material.color = Color.blue;
        Assert.Equal(Color.red, rb.DrawnMaterial.color);
        Assert.Equal(Color.blue, ra.DrawnMaterial.color);
        Assert.Same(ra.material, ra.material);
    }

    [Fact]
    public void Renderer_bounds_follow_the_pose()
    {
        var go = Primitives.Create(PrimitiveType.Cube);
        go.transform.position = new Vector3(5, 0, 0);
        go.transform.localScale = new Vector3(2, 1, 1);
        // Scaled to 2 along its own x and then turned by 90°, the cube has its long side along
        // world z.
        go.transform.rotation = Rotation.Euler(0, 90, 0);
        var b = go.GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(new Vector3(5, 0, 0), b.center);
        Assert.Equal(1f, b.size.X, 3);
        Assert.Equal(2f, b.size.Z, 3);
    }

    [Fact]
    public void Debug_lines_last_one_frame_unless_given_a_duration()
    {
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.red);
        DebugDraw.Line(Vector3.Zero, Vector3.UnitY, Color.green, 0.5f);
        // Fetched once and read again after each step, so the test relies on this being the live
        // list and not a snapshot.
        var lines = RenderSystem.Get().Lines;
        Assert.Equal(2, lines.Count);
        runtime.Step(1f / 60);
        Assert.Equal(1, lines.Count);
        Assert.Equal(Color.green, lines[0].Color);
        runtime.StepFrames(40);
        Assert.Equal(0, lines.Count);
    }
}
