using System.Numerics;

namespace Motor;

/// <summary>
/// Builders of the primitive shapes, centred on the origin: unit cube, 10×10 plane facing up,
/// 1×1 quad facing −z, cylinder and capsule of height 2 and radius 0.5, sphere of radius 0.5.
/// </summary>
public static partial class PrimitiveMeshes
{
    static readonly Dictionary<PrimitiveType, Mesh> shared = new();

    /// <summary>One mesh per shape shared by every primitive object; copy it before editing.</summary>
    public static Mesh Shared(PrimitiveType type)
    {
        lock (shared)
        {
            if (!shared.TryGetValue(type, out var m) || !m.IsAlive) shared[type] = m = Create(type);
            return m;
        }
    }

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Box(Vector3.One),
        PrimitiveType.Plane => Plane(10f, 10f, 10),
        PrimitiveType.Quad => Quad(1f, 1f),
        PrimitiveType.Cylinder => Cylinder(0.5f, 2f, 24),
        PrimitiveType.Sphere => Sphere(0.5f, 20, 12),
        PrimitiveType.Capsule => Capsule(0.5f, 2f, 20, 12),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>Box of <paramref name="size"/> with a flat normal and a full texture per face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshAssembler();
        var h = size / 2f;
        Face(b, VectorMath.Right, VectorMath.Up, h);
        Face(b, VectorMath.Left, VectorMath.Up, h);
        Face(b, VectorMath.Forward, VectorMath.Up, h);
        Face(b, VectorMath.Back, VectorMath.Up, h);
        Face(b, VectorMath.Up, VectorMath.Forward, h);
        Face(b, VectorMath.Down, VectorMath.Back, h);
        return b.Build("Cube");
    }

    static void Face(MeshAssembler b, Vector3 n, Vector3 up, Vector3 half)
    {
        // Seen from outside: u points right, v up.
        var u = Vector3.Cross(up, -n);
        var c = n * half;
        var hu = u * half;
        var hv = up * half;
        int bl = b.Add(c - hu - hv, n, new Vector2(0, 0));
        int tl = b.Add(c - hu + hv, n, new Vector2(0, 1));
        int tr = b.Add(c + hu + hv, n, new Vector2(1, 1));
        int br = b.Add(c + hu - hv, n, new Vector2(1, 0));
        b.Quad(bl, tl, tr, br, n);
    }

    /// <summary>Flat plane on x-z facing +y, split into <paramref name="segments"/>² cells.</summary>
    public static Mesh Plane(float width, float length, int segments = 1)
    {
        segments = Math.Max(1, segments);
        var b = new MeshAssembler();
        for (int i = 0; i <= segments; i++)
            for (int j = 0; j <= segments; j++)
            {
                float u = (float)j / segments, v = (float)i / segments;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), VectorMath.Up, new Vector2(u, v));
            }
        int row = segments + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = i * row + j;
                b.Quad(a, a + row, a + row + 1, a + 1, VectorMath.Up);
            }
        return b.Build("Plane");
    }

    /// <summary>Rectangle on x-y facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new MeshAssembler();
        var n = VectorMath.Back;
        float hw = width / 2f, hh = height / 2f;
        int bl = b.Add(new Vector3(-hw, -hh, 0), n, new Vector2(0, 0));
        int tl = b.Add(new Vector3(-hw, hh, 0), n, new Vector2(0, 1));
        int tr = b.Add(new Vector3(hw, hh, 0), n, new Vector2(1, 1));
        int br = b.Add(new Vector3(hw, -hh, 0), n, new Vector2(1, 0));
        b.Quad(bl, tl, tr, br, n);
        return b.Build("Quad");
    }
}
