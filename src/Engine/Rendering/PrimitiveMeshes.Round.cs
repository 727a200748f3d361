/*
 * Builds cylinders, spheres and capsules as grids of vertices wrapped around the y axis and
 * centred on the origin. Each shape fills a fresh MeshAssembler row by row and then joins
 * neighbours by index arithmetic, so the order of the Add calls and the index sums must change
 * together. Sphere and Capsule share Rounded, which stacks rings from the north pole down, while
 * Around gives the ring directions for every shape.
 */
using System.Numerics;

namespace Motor;

public static partial class PrimitiveMeshes
{
    /// <summary>Upright cylinder (axis y) with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshAssembler();
        float h = height / 2f;
        int side = b.Count;
        // The extra column repeats the first position with u = 1, so the last segment does not
        // squeeze the whole texture backwards.
        for (int j = 0; j <= segments; j++)
        {
            var n = Around(j, segments);
            float u = (float)j / segments;
            b.Add(n * radius + new Vector3(0, -h, 0), n, new Vector2(u, 0));
            b.Add(n * radius + new Vector3(0, h, 0), n, new Vector2(u, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            // Vertices were added in bottom, top pairs, so a + 2 and a + 3 belong to the next
            // column.
            int a = side + j * 2;
            b.GridQuad(a, a + 1, a + 3, a + 2);
        }
        Cap(b, radius, h, segments, VectorMath.Up);
        Cap(b, radius, -h, segments, VectorMath.Down);
        return b.Build("Cylinder");
    }

    /// <summary>
    /// Caps add their own rim vertices because the side ones carry outward normals, which would
    /// shade the edge round.
    /// </summary>
    static void Cap(MeshAssembler b, float radius, float y, int segments, Vector3 n)
    {
        int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int j = 0; j < segments; j++)
        {
            var d = Around(j, segments);
            b.Add(d * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + d.X / 2f, 0.5f + d.Z / 2f));
        }
        for (int j = 0; j < segments; j++)
            b.Triangle(centre, first + j, first + (j + 1) % segments, n);
    }

    public static Mesh Sphere(float radius, int segments = 24, int stacks = 16) =>
        Rounded(radius, 0f, Math.Max(3, segments), Math.Max(2, stacks), "Sphere");

    /// <summary>Upright capsule: a cylinder of the given total height with hemispherical ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int stacks = 16)
    {
        // A height below two radii leaves no straight part, and the result is a full sphere taller
        // than asked.
        float straight = MathF.Max(0f, height - 2f * radius);
        // An odd stack count goes up by one so that a ring falls exactly on the equator, where
        // Rounded splits.
        return Rounded(radius, straight / 2f, Math.Max(3, segments), Math.Max(2, stacks + stacks % 2), "Capsule");
    }

    /// <summary>A sphere split at the equator with the halves moved apart by 2 × <paramref name="halfStraight"/>.</summary>
    static Mesh Rounded(float radius, float halfStraight, int segments, int stacks, string name)
    {
        var b = new MeshAssembler();
        var rings = new List<(float lat, float shift)>();
        for (int i = 0; i <= stacks; i++)
        {
            float lat = MathF.PI / 2f - MathF.PI * i / stacks;
            // The equator ring is added twice, and the band between the copies is the straight
            // wall: 12 stacks give 14 rings.
            if (halfStraight > 0f && i * 2 == stacks)
            {
                rings.Add((lat, halfStraight));
                rings.Add((lat, -halfStraight));
            }
            else rings.Add((lat, lat >= 0 ? halfStraight : -halfStraight));
        }
        // Full height, used to map y to v from 0 to 1.
        float total = 2f * (radius + halfStraight);
        int row = segments + 1;
        foreach (var (lat, shift) in rings)
            for (int j = 0; j <= segments; j++)
            {
                var n = Around(j, segments) * MathF.Cos(lat) + new Vector3(0, MathF.Sin(lat), 0);
                var p = n * radius + new Vector3(0, shift, 0);
                b.Add(p, n.Normalized(), new Vector2((float)j / segments, total > 0 ? 0.5f + p.Y / total : 0.5f));
            }
        for (int i = 0; i + 1 < rings.Count; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = i * row + j;
                b.GridQuad(a, a + 1, a + row + 1, a + row);
            }
        return b.Build(name);
    }

    /// <summary>Unit direction on the x-z circle; index 0 points along +z, increasing clockwise seen from above.</summary>
    static Vector3 Around(int j, int segments)
    {
        // The modulo gives the closing column exactly the angle of column 0, so rounding opens no
        // crack.
        float a = 2f * MathF.PI * (j % segments) / segments;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }
}
