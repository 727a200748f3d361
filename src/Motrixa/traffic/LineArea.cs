using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A lane area: cross-sections in order of travel, in the owner's frame.</summary>
public sealed partial class LineArea
{
    public List<LineAreaStep> steps = new();

    public LineArea() { }
    /// <summary>Deep copy: every step is copied.</summary>
    public LineArea(LineArea other)
    {
        foreach (var s in other.steps) steps.Add(new LineAreaStep(s));
    }

    public List<Vector3> CenterPoints => steps.Select(s => s.pos).ToList();
    public List<Vector3> LeftPoints => steps.Select(s => s.LeftPos).ToList();
    public List<Vector3> RightPoints => steps.Select(s => s.RightPos).ToList();
    public List<Vector3> Forwards => steps.Select(s => s.forward).ToList();
    public List<Vector3> ForwardPoints => steps.Select(s => s.pos + s.forward).ToList();

    /// <summary>Containment in the ground plane (x, z); the box is tested before the triangles.</summary>
    public bool Contains(Vector3 p)
    {
        if (steps.Count < 2 || !GetBounds().Contains(p)) return false;
        for (int i = 1; i < steps.Count; i++)
        {
            Vector3 l0 = steps[i - 1].LeftPos, r0 = steps[i - 1].RightPos, l1 = steps[i].LeftPos, r1 = steps[i].RightPos;
            if (IsInsideTriangle(p, l0, r0, l1) || IsInsideTriangle(p, r0, l1, r1)) return true;
        }
        return false;
    }

    public static bool IsInsideTriangle(Vector3 s, Vector3 a, Vector3 b, Vector3 c) =>
        IsInsideTriangle(s.ToXZ(), a.ToXZ(), b.ToXZ(), c.ToXZ());

    public static bool IsInsideTriangle(Vector2 s, Vector2 a, Vector2 b, Vector2 c)
    {
        float dAB = (s.Y - a.Y) * (b.X - a.X) - (s.X - a.X) * (b.Y - a.Y);
        bool sAB = dAB > 0f;
        float dAC = (s.Y - a.Y) * (c.X - a.X) - (s.X - a.X) * (c.Y - a.Y);
        if (dAC > 0f == sAB) return false;
        float dBC = (s.Y - b.Y) * (c.X - b.X) - (s.X - b.X) * (c.Y - b.Y);
        return dBC > 0f == sAB;
    }

    /// <summary>Box of the centres and edges, 200 m tall around its centre so that only x and z decide.</summary>
    public Bounds GetBounds()
    {
        if (steps.Count == 0) return new Bounds(Vector3.Zero, new Vector3(0, 200, 0));
        var b = new Bounds(steps[0].pos, Vector3.Zero);
        foreach (var s in steps)
        {
            b.Encapsulate(s.pos);
            b.Encapsulate(s.LeftPos);
            b.Encapsulate(s.RightPos);
        }
        var size = b.size;
        b.size = new Vector3(size.X, 200f, size.Z);
        return b;
    }

    public float LineLength()
    {
        float sum = 0f;
        for (int i = 1; i < steps.Count; i++) sum += Vector3.Distance(steps[i - 1].pos, steps[i].pos);
        return sum;
    }

    /// <summary>Largest change of forward or right per metre; steps at one position are skipped.</summary>
    public float Curvature()
    {
        float best = 0f;
        for (int i = 0; i + 1 < steps.Count; i++)
        {
            float d = Vector3.Distance(steps[i].pos, steps[i + 1].pos);
            if (d < 1e-5f) continue;
            float f = Vector3.Distance(steps[i + 1].forward, steps[i].forward) / d;
            float r = Vector3.Distance(steps[i + 1].right, steps[i].right) / d;
            best = MathF.Max(best, MathF.Max(f, r));
        }
        return best;
    }

    /// <summary>Largest gap between consecutive centres; 0 below two steps.</summary>
    public float MaxDistanceBetweenSteps()
    {
        float best = 0f;
        for (int i = 1; i < steps.Count; i++) best = MathF.Max(best, Vector3.Distance(steps[i - 1].pos, steps[i].pos));
        return best;
    }
}
