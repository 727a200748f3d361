using System.Numerics;

namespace OrvPackages.Traffic;

/// <summary>Sampling of cubic Bezier curves, by divisions or adaptively to a chord length.</summary>
public static class BezierSpline
{
    public static Vector3 GetPoint(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t)
    {
        float u = 1f - t;
        return u * u * u * p1 + 3f * u * u * t * p2 + 3f * u * t * t * p3 + t * t * t * p4;
    }

    public static Vector3[] GenPoints(Vector3[] points, int divisions) => GenPoints(points[0], points[1], points[2], points[3], divisions);

    /// <summary>divisions + 1 equal parameter intervals (at least one).</summary>
    public static Vector3[] GenPoints(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, int divisions)
    {
        int n = Math.Max(1, divisions + 1);
        var result = new Vector3[n + 1];
        for (int i = 0; i <= n; i++) result[i] = GetPoint(p1, p2, p3, p4, (float)i / n);
        return result;
    }

    public static Vector3[] GenPoints(Vector3[] points, float maxDistance) => GenPoints(points[0], points[1], points[2], points[3], maxDistance);

    /// <summary>Halves each parameter interval while its chord is longer than maxDistance (at least 0.01 m).</summary>
    public static Vector3[] GenPoints(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float maxDistance)
    {
        float m = MathF.Max(0.01f, maxDistance);
        float limit = m * m;
        var pts = new List<Vector3> { p1, p4 };
        var ts = new List<float> { 0f, 1f };
        bool inserted = true;
        while (inserted)
        {
            inserted = false;
            for (int i = 1; i < pts.Count; i++)
            {
                if (Vector3.DistanceSquared(pts[i - 1], pts[i]) <= limit) continue;
                float t = (ts[i - 1] + ts[i]) / 2f;
                // Float halving ends somewhere; stop splitting an interval that no longer shrinks.
                if (t <= ts[i - 1] || t >= ts[i]) continue;
                pts.Insert(i, GetPoint(p1, p2, p3, p4, t));
                ts.Insert(i, t);
                inserted = true;
            }
        }
        return pts.ToArray();
    }
}
