using System.Numerics;
using Motor;
using UIExtensions;

namespace OrvPackages.Menu;

/// <summary>Mesh work shared by the procedural UI graphics: duplicate removal, strokes, fan fills.</summary>
public static partial class UIUtils
{
    const float DegToRad = 0.017453292f;
    // Inner corners use the same limit as miters (a 150° turn); past it the corner would shoot far off the line.
    static readonly float MaxCornerFactor = 1f / MathF.Cos(75f * DegToRad);

    /// <summary>Removes, in place, every point equal to the one before it; the last point is not compared with the first.</summary>
    public static void RemoveDoubles(List<Vector2> points)
    {
        int i = 1;
        while (i < points.Count)
        {
            if (Vector2.DistanceSquared(points[i], points[i - 1]) < 1e-10f) points.RemoveAt(i);
            else i++;
        }
    }

    /// <summary>Appends the stroke of the path, <paramref name="stroke"/> on each side of it, square ends when open.</summary>
    public static void PopulatePolyLine(VertexHelper vh, List<Vector2> points, Color color, float stroke, LineJoint joint, bool closed)
    {
        int n = points.Count;
        if (n < 2) return;
        var left = new List<Vector2>(n + 4);
        var right = new List<Vector2>(n + 4);
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            if (!closed && (i == 0 || i == n - 1))
            {
                var d = i == 0 ? Normalize(points[1] - p) : Normalize(p - points[n - 2]);
                left.Add(p + d.Rotated(90f) * stroke);
                right.Add(p + d.Rotated(-90f) * stroke);
                continue;
            }
            var prev = points[(i - 1 + n) % n];
            var next = points[(i + 1) % n];
            AddJoint(left, right, p, Normalize(p - prev).Angle(), Normalize(next - p).Angle(), stroke, joint);
        }
        AddStrip(vh, left, right, color, closed);
    }

    static void AddJoint(List<Vector2> left, List<Vector2> right, Vector2 p, float a1, float a2, float s, LineJoint joint)
    {
        float delta = SignedDelta(a1, a2);
        float m = a1 + delta * 0.5f;
        float k = 1f / MathF.Cos(delta * 0.5f * DegToRad);
        if (!(k <= MaxCornerFactor) || k < 0f) k = MaxCornerFactor;
        if (joint == LineJoint.Miter && MathF.Abs(delta) < 150f)
        {
            left.Add(p + U(m + 90f) * s * k);
            right.Add(p + U(m - 90f) * s * k);
        }
        else if (joint == LineJoint.Bevel && delta == 0f)
        {
            left.Add(p + U(a1 + 90f) * s);
            right.Add(p + U(a1 - 90f) * s);
        }
        else if (delta > 0f)
        {
            var inner = p + U(m + 90f) * s * k;
            left.Add(inner);
            left.Add(inner);
            right.Add(p + U(a1 - 90f) * s);
            right.Add(p + U(a2 - 90f) * s);
        }
        else if (delta < 0f)
        {
            left.Add(p + U(a1 + 90f) * s);
            left.Add(p + U(a2 + 90f) * s);
            var inner = p + U(m - 90f) * s * k;
            right.Add(inner);
            right.Add(inner);
        }
    }

    static void AddStrip(VertexHelper vh, List<Vector2> left, List<Vector2> right, Color color, bool closed)
    {
        int n = left.Count;
        if (n == 0) return;
        int c = closed ? 1 : 0;
        int b = vh.currentVertCount;
        Color32 c32 = color;
        for (int j = 0; j < n + c; j++)
        {
            vh.AddVert(new Vector3(left[j % n], 0f), c32, Vector2.Zero);
            vh.AddVert(new Vector3(right[j % n], 0f), c32, Vector2.Zero);
        }
        for (int q = 0; q <= n + c - 2; q++)
        {
            vh.AddTriangle(b + 2 * q, b + 2 * q + 2, b + 2 * q + 3);
            vh.AddTriangle(b + 2 * q, b + 2 * q + 1, b + 2 * q + 3);
        }
    }

    /// <summary>Appends a fan: for each point one triangle (next point, point, centre) over three new vertices.</summary>
    public static void PopulatePolygonFromCenter(VertexHelper vh, Vector2 center, List<Vector2> points, Color color)
    {
        int n = points.Count;
        Color32 c32 = color;
        for (int i = 0; i < n; i++)
            AddTriangle(vh, points[(i + 1) % n], points[i], center, c32);
    }

    internal static void AddTriangle(VertexHelper vh, Vector2 p0, Vector2 p1, Vector2 p2, Color32 color)
    {
        int b = vh.currentVertCount;
        vh.AddVert(new Vector3(p0, 0f), color, Vector2.Zero);
        vh.AddVert(new Vector3(p1, 0f), color, Vector2.Zero);
        vh.AddVert(new Vector3(p2, 0f), color, Vector2.Zero);
        vh.AddTriangle(b, b + 1, b + 2);
    }

    /// <summary>The unit vector at <paramref name="angle"/> degrees.</summary>
    internal static Vector2 U(float angle) => Vector2.UnitX.Rotated(angle);

    /// <summary>Unit length, or zero for a vector of length 1e-5 or less.</summary>
    internal static Vector2 Normalize(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>The turn from <paramref name="a1"/> to <paramref name="a2"/> in (−180, 180], positive counter-clockwise.</summary>
    internal static float SignedDelta(float a1, float a2)
    {
        float r = ((a2 - a1) % 360f + 360f) % 360f;
        return r > 180f ? r - 360f : r;
    }
}
