using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A Bezier curve controlled by marker objects, sampled at even parameter steps.</summary>
public class SplineMaker : PointMaker
{
    public int segments = 10;
    public List<Transform> references = new();
    public List<float> splineT = new();
    public List<Vector3> controllers = new();

    /// <summary>De Casteljau over every controller; needs at least one.</summary>
    public Vector3 Spline(float t)
    {
        if (controllers.Count == 0) throw new InvalidOperationException($"{name}: a spline needs at least one control point");
        var work = new List<Vector3>(controllers);
        while (work.Count > 1)
        {
            for (int i = 0; i < work.Count - 1; i++) work[i] = Vector3.Lerp(work[i], work[i + 1], t);
            work.RemoveAt(work.Count - 1);
        }
        return work[0];
    }

    public void CreatePoints()
    {
        if (segments < 1) throw new InvalidOperationException($"{name}: segments must be at least 1");
        controllers ??= new();
        splineT ??= new();
        controllers.Clear();
        splineT.Clear();
        points.Clear();
        controllers.AddRange(references.Select(r => r.localPosition));
        for (int j = 0; j <= segments; j++)
        {
            float t = (float)j / segments;
            points.Add(Spline(t));
            splineT.Add(t);
        }
    }

    /// <summary>One left-to-right sweep moving each interior point towards even spacing; the ends stay.</summary>
    public void Normalize2()
    {
        for (int k = 1; k < points.Count - 1; k++)
        {
            Vector3 p0 = points[k - 1], p1 = points[k], p2 = points[k + 1];
            float t0 = splineT[k - 1], t1 = splineT[k], t2 = splineT[k + 1];
            float d1 = Vector3.Distance(p0, p1), d2 = Vector3.Distance(p1, p2);
            // Coincident neighbours give no direction to move in.
            if (d1 + d2 <= 0f) continue;
            float r = Mathf.LerpUnclamped(t2, t0, d1 / (d1 + d2));
            r = Mathf.LerpUnclamped(r, t1, 0.5f);
            splineT[k] = r;
            points[k] = Spline(r);
        }
    }

    /// <summary>Rebuilds when the markers moved or changed in number, then draws the curve and a cross-line at each point.</summary>
    public void DrawGizmos(SceneLines sink)
    {
        if (IsStale()) CreatePoints();
        DrawPolyline(sink);
        for (int i = 0; i < points.Count; i++)
        {
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(points.Count - 1, i + 1)];
            var offset = (next - prev) / 8f;
            var a = points[i] + Vector3.Transform(offset, Rotation.AngleAxis(90f, VectorMath.Up));
            var b = points[i] + Vector3.Transform(offset, Rotation.AngleAxis(-90f, VectorMath.Up));
            sink.Line(transform.TransformPoint(a), transform.TransformPoint(b));
        }
    }

    bool IsStale()
    {
        if (controllers.Count != references.Count) return true;
        if (points.Count != segments + 1) return true;
        for (int i = 0; i < controllers.Count; i++)
            if (controllers[i] != references[i].localPosition) return true;
        return false;
    }
}
