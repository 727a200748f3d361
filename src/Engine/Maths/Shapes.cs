/*
 * Defines value types for areas, boxes, rays and planes, with the tests between them. Rect stores
 * a corner and a size, and its Contains leaves out the max edges; Bounds stores a centre and
 * half-size, and its tests count the faces as inside. Ray keeps its direction normalised, which
 * lets Plane.Raycast report a true distance along it.
 */
using System.Numerics;

namespace Motor;

/// <summary>Axis-aligned rectangle (x, y is the minimum corner; y up in UI space).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }
    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    /// <summary>
    /// With the max edges excluded, a point on the border of two adjoining rects falls in one only:
    /// x = 10 is outside 0..10 but inside 10..20.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;
    public static Rect MinMax(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);
    public readonly Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(xMin, o.xMin), y0 = MathF.Max(yMin, o.yMin);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        // Without a shared area the result has zero size and sits at the larger minimum: x ranges
        // 0..1 and 3..4 give x = 3, width 0.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : MinMax(x0, y0, x1, y1);
    }
    public bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override string ToString() => $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})";
}

/// <summary>Axis-aligned box by centre and extents.</summary>
public struct Bounds
{
    public Vector3 center, extents;
    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size / 2f; }
    public Vector3 size { readonly get => extents * 2f; set => extents = value / 2f; }
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;
    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    public readonly bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;
    /// <summary>
    /// Rebuilds centre and extents from the grown corners, so the centre moves too. A default
    /// Bounds is a point at the origin, which therefore stays inside.
    /// </summary>
    public void Encapsulate(Vector3 p)
    {
        var mn = Vector3.Min(min, p);
        var mx = Vector3.Max(max, p);
        center = (mn + mx) / 2f;
        extents = (mx - mn) / 2f;
    }
    public void Encapsulate(Bounds b) { Encapsulate(b.min); Encapsulate(b.max); }
    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);
    /// <summary>Writes the twelve edges into <paramref name="edges"/> (at least 12 long).</summary>
    public readonly void GetEdges(Span<(Vector3 from, Vector3 to)> edges)
    {
        var mn = min;
        var mx = max;
        Span<Vector3> c = stackalloc Vector3[8];
        // Bits 0, 1 and 2 of the index choose max over min on x, y and z: corner 5 is max x, min
        // y, max z.
        for (int i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) == 0 ? mn.X : mx.X, (i & 2) == 0 ? mn.Y : mx.Y, (i & 4) == 0 ? mn.Z : mx.Z);
        int n = 0;
        // An edge joins corners that differ in one bit. Starting only where that bit is clear
        // lists each edge once: 8 * 3 / 2 = 12.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) edges[n++] = (c[i], c[i | bit]);
    }
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}

public struct Ray
{
    public Vector3 origin;
    /// <summary>
    /// Private so that both ways of setting it normalise. A direction too short becomes zero, and
    /// GetPoint then stays at the origin.
    /// </summary>
    Vector3 dir;
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; dir = direction.Normalized(); }
    public Vector3 direction { readonly get => dir; set => dir = value.Normalized(); }
    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;
}

/// <summary>Plane n·p + d = 0.</summary>
public struct Plane
{
    public Vector3 normal;
    public float distance;
    /// <summary>
    /// The normal is set first because distance uses its unit form. A floor at y = 3 facing up has
    /// distance -3, so a point at y = 5 measures 2.
    /// </summary>
    public Plane(Vector3 inNormal, Vector3 inPoint) { normal = inNormal.Normalized(); distance = -Vector3.Dot(normal, inPoint); }
    public readonly float GetDistanceToPoint(Vector3 p) => Vector3.Dot(normal, p) + distance;
    public readonly bool Raycast(Ray ray, out float enter)
    {
        // Solves n·(origin + t * direction) + d = 0 for t. From y = 5 straight down to y = 0, vdot
        // is -1, ndot -5 and enter 5. A plane behind the ray gives false with a negative enter; a
        // nearly parallel ray gives false with 0.
        float vdot = Vector3.Dot(ray.direction, normal);
        float ndot = -Vector3.Dot(ray.origin, normal) - distance;
        if (MathF.Abs(vdot) < 1e-6f) { enter = 0f; return false; }
        enter = ndot / vdot;
        return enter > 0f;
    }
}
