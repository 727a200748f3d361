using System.Numerics;

namespace OrvPackages.Traffic;

/// <summary>Curve arithmetic of the lane tools: Bernstein points, tangent splines, polyline length.</summary>
public static class TrafficUtils
{
    /// <summary>n! in 32-bit arithmetic (wraps above 12!); 1 below 2.</summary>
    public static int Fat(int n)
    {
        int r = 1;
        for (int i = 2; i <= n; i++) r = unchecked(r * i);
        return r;
    }

    public static int Binomio(int n, int p)
    {
        int divisor = unchecked(Fat(p) * Fat(n - p));
        return divisor == 0 ? 0 : Fat(n) / divisor;
    }

    public static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>Point of the Bezier curve of all the points at t; zero for an empty list.</summary>
    public static Vector3 SplinePoint(IReadOnlyList<Vector3> points, float t)
    {
        int last = points.Count - 1;
        var sum = Vector3.Zero;
        for (int i = 0; i <= last; i++)
            sum += Binomio(last, i) * Pow(1f - t, last - i) * Pow(t, i) * points[i];
        return sum;
    }

    /// <summary>n + 1 samples at even parameter steps; empty for a negative n.</summary>
    public static List<Vector3> Spline(IReadOnlyList<Vector3> points, int n)
    {
        var result = new List<Vector3>(Math.Max(0, n + 1));
        for (int k = 0; k <= n; k++)
            result.Add(SplinePoint(points, n == 0 ? 0f : (float)k / n));
        return result;
    }

    /// <summary>
    /// Piecewise cubic through the points with the given tangents, n div (count - 1) samples per
    /// segment; tangents are used as given (not normalised).
    /// </summary>
    public static List<Vector3> Spline(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3> tangents, int n)
    {
        var result = new List<Vector3>();
        if (points.Count < 2) return result;
        int s = n / (points.Count - 1);
        var control = new Vector3[4];
        for (int i = 0; i < points.Count - 1; i++)
        {
            Vector3 a = points[i], b = points[i + 1];
            float l = Vector3.Distance(a, b) / 3f;
            control[0] = a;
            control[1] = a + tangents[i] * l;
            control[2] = b - tangents[i + 1] * l;
            control[3] = b;
            var samples = Spline(control, s);
            result.AddRange(i == 0 ? samples : samples.Skip(1));
        }
        return result;
    }

    public static float SegmentLength(IReadOnlyList<Vector3> points)
    {
        float sum = 0f;
        for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }

    /// <summary>Marks an object as changed for the editor; this build keeps no editor records.</summary>
    public static void SetDirty(object? obj) { }
}
