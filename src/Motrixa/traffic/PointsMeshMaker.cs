/*
 * Builds a strip mesh along an ordered list of points. CreateMesh takes the points from the
 * PointMaker on the same object, so they must be filled before it runs, and assigns the result;
 * Build does only the geometry. Build first works out one sideways direction per point, then hands
 * that array to the top, wall and cap steps, which append to one shared MeshData. The top has to
 * go in first, because its triangle indices count from zero, while walls and caps start from the
 * current vertex count.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Extrudes a strip along the points of the point maker on the same object: a flat top at
/// <see cref="height"/>, mitred at the joints, side walls when it has a height and a cap at each end.
/// </summary>
public class PointsMeshMaker : Behaviour
{
    public float width = 1f;
    /// <summary>
    /// Lift of the top above the points along the up axis; side walls are built only when it is
    /// above zero.
    /// </summary>
    public float height;
    /// <summary>A closed loop whose last point repeats the first: the ends take their side from across the seam.</summary>
    public bool circularAngle;
    /// <summary>
    /// When true, texture coordinates follow distance times uvScale; when false, V on the top rises
    /// by one per point and each wall segment or cap takes a whole unit square.
    /// </summary>
    public bool useUVScale = true;
    public Vector2 uvScale = Vector2.One;

    // A joint sharper than this keeps its width from growing without bound (a U-turn would divide by zero).
    const float MinMitreCos = 0.25f;

    public void CreateMesh()
    {
        var maker = GetComponent<PointMaker>() ?? throw new InvalidOperationException($"{name}: a strip needs a point maker on its object");
        MeshData.Assign(gameObject, Build(maker.points).ToMesh(name));
    }

    public static void Swap<E>(ref E a, ref E b) => (a, b) = (b, a);

    /// <summary>The strip's lists for points in this object's frame; at least two points.</summary>
    public MeshData Build(IReadOnlyList<Vector3> p)
    {
        if (p.Count < 2) throw new InvalidOperationException($"{name}: a strip needs at least two points, it has {p.Count}");
        var side = Sides(p);
        var data = new MeshData();
        Top(data, p, side);
        if (height > 0f)
        {
            Walls(data, p, side, 1f);
            Walls(data, p, side, -1f);
        }
        Cap(data, p, side, 0, 1, false);
        Cap(data, p, side, p.Count - 1, p.Count - 2, true);
        return data;
    }

    Vector3[] Sides(IReadOnlyList<Vector3> p)
    {
        int n = p.Count;
        var turn = Rotation.AngleAxis(90f, VectorMath.Up);
        var side = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // Clamping makes an open end its own neighbour, so only its one real segment sets the
            // direction.
            var prev = p[Math.Max(i - 1, 0)];
            var next = p[Math.Min(i + 1, n - 1)];
            // The last point repeats the first, so the real neighbour before index 0 is n - 2 and
            // the one after n - 1 is 1. Both ends then get the same side and the seam meets.
            if (circularAngle && i == 0) prev = p[n - 2];
            if (circularAngle && i == n - 1) next = p[1];
            var d = ((next - p[i]).Normalized() + (p[i] - prev).Normalized()).Normalized();
            side[i] = turn.Rotate(d).Normalized();
        }
        return side;
    }

    void Top(MeshData data, IReadOnlyList<Vector3> p, Vector3[] side)
    {
        int n = p.Count;
        var up = VectorMath.Up * height;
        float v = 0f;
        for (int j = 0; j < n; j++)
        {
            // Interior joints are widened to hold the width along both segments: a 90° turn at
            // width 1 gives 1 / cos 45°, about 1.41. The two end points keep the plain width.
            float w = j > 0 && j < n - 1 ? width / MitreCos(p[j - 1], p[j], p[j + 1]) : width;
            v += uvScale.Y * Vector3.Distance(p[j], p[Math.Max(0, j - 1)]);
            var uvLeft = useUVScale ? new Vector2(0, v) : new Vector2(0, j);
            var uvRight = useUVScale ? new Vector2(width * uvScale.X, v) : new Vector2(1, j);
            data.Add(p[j] - side[j] * w / 2f + up, VectorMath.Up, uvLeft);
            data.Add(p[j] + side[j] * w / 2f + up, VectorMath.Up, uvRight);
            // Points j and j + 1 own vertices 2j to 2j + 3. The last point starts no segment, so
            // three points give six vertices and four triangles.
            if (j < n - 1) data.triangles.AddRange(new[] { 2 * j, 2 * j + 2, 2 * j + 1, 2 * j + 2, 2 * j + 3, 2 * j + 1 });
        }
    }

    static float MitreCos(Vector3 a, Vector3 b, Vector3 c)
    {
        float theta = VectorMath.Angle((b - a).Normalized(), (c - b).Normalized());
        // The floor of 0.25 caps the widening at four times the width, reached once the turn
        // passes about 151°.
        return MathF.Max(MathF.Cos(theta / 2f * MathF.PI / 180f), MinMitreCos);
    }

    void Walls(MeshData data, IReadOnlyList<Vector3> p, Vector3[] side, float s)
    {
        var up = VectorMath.Up * height;
        float u = 0f;
        for (int k = 0; k < p.Count - 1; k++)
        {
            int b0 = data.Count;
            var a = s * side[k] * width / 2f;
            var b = s * side[k + 1] * width / 2f;
            var q0 = p[k] + a;
            var q1 = p[k + 1] + b;
            var q2 = q0 + up;
            var q3 = q1 + up;
            if (s < 0f)
            {
                // The wall on the negative side runs its segment backwards, which reverses the
                // winding so it faces away from the other wall.
                Swap(ref a, ref b);
                Swap(ref q0, ref q1);
                Swap(ref q2, ref q3);
            }
            float u1 = u + uvScale.X * Vector3.Distance(p[k + 1], p[k]);
            var uvs = useUVScale
                ? new[] { new Vector2(u, 0), new Vector2(u1, 0), new Vector2(u, uvScale.Y * height), new Vector2(u1, uvScale.Y * height) }
                : UnitSquare;
            if (useUVScale) u = u1;
            data.Add(q0, a, uvs[0]);
            data.Add(q1, b, uvs[1]);
            data.Add(q2, a, uvs[2]);
            data.Add(q3, b, uvs[3]);
            data.Quad(b0);
        }
    }

    static readonly Vector2[] UnitSquare = { new(0, 0), new(1, 0), new(0, 1), new(1, 1) };

    void Cap(MeshData data, IReadOnlyList<Vector3> p, Vector3[] side, int h, int reference, bool exchange)
    {
        int b0 = data.Count;
        var up = VectorMath.Up * height;
        var q0 = p[h] - side[h] * width / 2f;
        var q1 = p[h] + side[h] * width / 2f;
        var q2 = q0 + up;
        var q3 = q1 + up;
        if (exchange)
        {
            // Exchanging the two sides reverses the winding, so the caps at the two ends face
            // opposite ways.
            Swap(ref q0, ref q1);
            Swap(ref q2, ref q3);
        }
        var normal = p[reference] - p[h];
        var uvs = useUVScale
            ? new[] { Vector2.Zero, new Vector2(width * uvScale.X, 0), new Vector2(0, height * uvScale.Y), new Vector2(width * uvScale.X, height * uvScale.Y) }
            : UnitSquare;
        data.Add(q0, normal, uvs[0]);
        data.Add(q1, normal, uvs[1]);
        data.Add(q2, normal, uvs[2]);
        data.Add(q3, normal, uvs[3]);
        data.Quad(b0);
    }
}
