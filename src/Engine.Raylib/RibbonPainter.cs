using System.Numerics;
using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>Line renderers as camera-facing ribbons: one quad a segment, both faces drawn.</summary>
internal sealed class RibbonPainter(TriangleBatch batch)
{
    Vector3[] world = new Vector3[16];

    public void Draw(IReadOnlyList<LineRenderer> lines, Vector3 eye)
    {
        if (lines.Count == 0) return;
        batch.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].IsAlive && lines[i].isActiveAndEnabled) Draw(lines[i], eye);
        batch.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Draw(LineRenderer line, Vector3 eye)
    {
        int n = line.positionCount;
        if (n < 2) return;
        if (world.Length < n) world = new Vector3[Math.Max(n, world.Length * 2)];
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            world[i] = line.WorldPosition(i);
            if (i > 0) total += Vector3.Distance(world[i - 1], world[i]);
        }
        batch.Begin(Rlgl.GetTextureIdDefault());
        float along = 0f;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = world[i];
            var b = world[i + 1];
            float len = Vector3.Distance(a, b);
            float t0 = total > 0f ? along / total : 0f;
            along += len;
            float t1 = total > 0f ? along / total : 1f;
            // Across the segment and across the view, so the ribbon shows its face to the camera.
            var side = Vector3.Cross(b - a, eye - (a + b) / 2f).Normalized();
            if (side == Vector3.Zero) continue;
            var sa = side * (line.WidthAt(t0) / 2f);
            var sb = side * (line.WidthAt(t1) / 2f);
            Color32 ca = line.ColorAt(t0), cb = line.ColorAt(t1);
            Quad(a - sa, a + sa, b + sb, b - sb, ca, cb);
        }
    }

    static void Quad(Vector3 a0, Vector3 a1, Vector3 b1, Vector3 b0, Color32 ca, Color32 cb)
    {
        Vertex(a0, ca); Vertex(a1, ca); Vertex(b1, cb);
        Vertex(a0, ca); Vertex(b1, cb); Vertex(b0, cb);
    }

    static void Vertex(Vector3 p, Color32 c)
    {
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
