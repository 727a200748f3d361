using System.Numerics;

namespace OrvPackages.Traffic;

public sealed partial class LineArea
{
    /// <summary>Evenly spaced centre points (in this area's frame), end points included.</summary>
    public List<Vector3> GetInterpolatedPoints(float distanceBetweenPoints)
    {
        if (!(distanceBetweenPoints > 0f) || !float.IsFinite(distanceBetweenPoints))
            throw new ArgumentOutOfRangeException(nameof(distanceBetweenPoints), distanceBetweenPoints, "must be above 0");
        var result = new List<Vector3>();
        if (steps.Count < 2) return result;
        var f = LengthFractions();
        int n = (int)MathF.Ceiling(LineLength() / distanceBetweenPoints);
        for (int k = 0; k <= n; k++)
        {
            float u = n == 0 ? 0f : (float)k / n;
            for (int i = 0; i + 1 < steps.Count; i++)
            {
                if (!(f[i] <= u && u <= f[i + 1])) continue;
                float span = f[i + 1] - f[i];
                float t = span == 0f ? 0f : Math.Clamp((u - f[i]) / span, 0f, 1f);
                result.Add(Vector3.Lerp(steps[i].pos, steps[i + 1].pos, t));
                break;
            }
        }
        return result;
    }

    /// <summary>Share of the length reached at each step; all 0 for a zero-length area, the last exactly 1 otherwise.</summary>
    float[] LengthFractions()
    {
        var f = new float[steps.Count];
        float length = LineLength();
        if (length <= 0f) return f;
        float sum = 0f;
        for (int i = 1; i < steps.Count; i++)
        {
            sum += Vector3.Distance(steps[i - 1].pos, steps[i].pos);
            f[i] = sum / length;
        }
        f[^1] = 1f;
        return f;
    }

    /// <summary>
    /// The line with no gap above maxDistance: the input itself when none is; otherwise a new area
    /// whose original steps (after the first) are the input's own step objects.
    /// </summary>
    public static LineArea Subdivide(LineArea line, float maxDistance)
    {
        if (!(maxDistance > 0f)) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "must be above 0");
        if (maxDistance >= line.MaxDistanceBetweenSteps()) return line;
        var result = new LineArea();
        result.steps.Add(new LineAreaStep(line.steps[0]));
        for (int i = 1; i < line.steps.Count; i++)
        {
            LineAreaStep a = line.steps[i - 1], b = line.steps[i];
            float d = Vector3.Distance(a.pos, b.pos);
            if (d > maxDistance)
            {
                int c = (int)MathF.Floor(d / maxDistance);
                for (int j = 1; j <= c; j++) result.steps.Add(LineAreaStep.Lerp(a, b, (float)j / (c + 1)));
            }
            result.steps.Add(b);
        }
        return result;
    }

    /// <summary>Replaces the steps by a smooth resampling of about density steps per metre through the old ones.</summary>
    public void MakeTangent(float density)
    {
        int k = (int)MathF.Ceiling(LineLength() * density);
        int n = steps.Count;
        var tangents = Forwards;
        var c = TrafficUtils.Spline(CenterPoints, tangents, k);
        var r = TrafficUtils.Spline(RightPoints, tangents, k);
        var f = TrafficUtils.Spline(ForwardPoints, tangents, k);
        int m = n <= 1 || k < n - 1 ? 0 : k / (n - 1);
        var fresh = new List<LineAreaStep>(c.Count);
        for (int i = 0; i < c.Count; i++)
        {
            bool strong = m == 0 ? i == 0 : i % m == 0;
            fresh.Add(new LineAreaStep(c[i], r[i] - c[i], f[i] - c[i], strong));
        }
        steps = fresh;
    }
}
