using System.Numerics;

namespace Motor;

/// <summary>Immediate world-space line drawing for debugging, drawn after the scene of every camera.</summary>
public static class DebugDraw
{
    public static void Line(Vector3 from, Vector3 to, Color color, float duration = 0f) =>
        RenderSystem.Get().Lines.Add(from, to, color, duration, EngineRuntime.Current.Time.time);

    public static void Ray(Vector3 origin, Vector3 direction, Color color, float duration = 0f) =>
        Line(origin, origin + direction, color, duration);

    /// <summary>The twelve edges of an axis-aligned box.</summary>
    public static void WireBox(Bounds b, Color color, float duration = 0f)
    {
        var mn = b.min;
        var mx = b.max;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) == 0 ? mn.X : mx.X, (i & 2) == 0 ? mn.Y : mx.Y, (i & 4) == 0 ? mn.Z : mx.Z);
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Line(c[i], c[i | bit], color, duration);
    }
}
