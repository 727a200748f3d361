using System.Numerics;
using Motor;
using UIExtensions;

namespace OrvPackages.Menu;

/// <summary>A polyline graphic: a stroke and, when closed, its interior filled in the graphic's colour.</summary>
public class UILine : Graphic
{
    public List<Vector2>? points = new();
    public UIUtils.StrokeConfig stroke = new();
    /// <summary>Points are fractions (0..1) of the rectangle instead of local coordinates.</summary>
    public bool normalized;
    public bool closed;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (points == null || points.Count < 2) return;
        var r = rectTransform.rect;
        // Always a working copy: duplicate removal must not edit the authored points.
        var path = new List<Vector2>(points.Count);
        foreach (var p in points)
            path.Add(normalized ? new Vector2(r.xMin + r.width * Mathf.Clamp01(p.X), r.yMin + r.height * Mathf.Clamp01(p.Y)) : p);
        UIUtils.RemoveDoubles(path);
        if (stroke.behindFill) PopulateStroke(vh, path);
        if (closed) PopulatePolygonFill(vh, path);
        if (!stroke.behindFill) PopulateStroke(vh, path);
    }

    void PopulateStroke(VertexHelper vh, List<Vector2> path) =>
        UIUtils.PopulatePolyLine(vh, path, stroke.color, stroke.thickness, stroke.joint, closed);

    /// <summary>Ear-clipping fill of a counter-clockwise path; a clockwise path gets no fill.</summary>
    public void PopulatePolygonFill(VertexHelper vh, List<Vector2> rawPoints)
    {
        var w = new List<Vector2>(rawPoints);
        Color32 c = color;
        bool firstPass = true, removed = false;
        while (w.Count >= 3 && (firstPass || removed))
        {
            firstPass = false;
            removed = false;
            for (int i = 0; i < w.Count && w.Count >= 3; i++)
            {
                int i1 = (i + 1) % w.Count, i2 = (i + 2) % w.Count;
                var p0 = w[i];
                var p1 = w[i1];
                var p2 = w[i2];
                float turn = UIUtils.SignedDelta(UIUtils.Normalize(p1 - p0).Angle(), UIUtils.Normalize(p2 - p1).Angle());
                if (!(turn > 0f) || AnyInside(w, i, i1, i2)) continue;
                UIUtils.AddTriangle(vh, p0, p1, p2, c);
                w.RemoveAt(i1);
                removed = true;
            }
        }
    }

    static bool AnyInside(List<Vector2> w, int i0, int i1, int i2)
    {
        for (int j = 0; j < w.Count; j++)
            if (j != i0 && j != i1 && j != i2 && Vector2InTriangle(w[j], w[i0], w[i1], w[i2])) return true;
        return false;
    }

    /// <summary>Inside test; points on the two edges through p0 are outside, points on the edge p1–p2 inside.</summary>
    public static bool Vector2InTriangle(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        float s = p0.Y * p2.X - p0.X * p2.Y + (p2.Y - p0.Y) * p.X + (p0.X - p2.X) * p.Y;
        float t = p0.X * p1.Y - p0.Y * p1.X + (p0.Y - p1.Y) * p.X + (p1.X - p0.X) * p.Y;
        if ((s < 0f) != (t < 0f)) return false;
        float a = -p1.Y * p2.X + p0.Y * (p2.X - p1.X) + p0.X * (p1.Y - p2.Y) + p1.X * p2.Y;
        if (a < 0f)
        {
            s = -s;
            t = -t;
            a = -a;
        }
        return s > 0f && t > 0f && s + t <= a;
    }
}
