/*
 * Turns each live, enabled line into quads that face the eye, cut up by the line's dash pattern.
 * The public Draw sets the render state once for the whole list; the private one measures a line,
 * then walks its segments and dashes together. Pieces clips dashes to a segment, Piece works out
 * width and colour at both ends of the clipped part, and Quad sends the triangles.
 */
using System.Numerics;
using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>Line renderers as camera-facing ribbons: one quad a segment, both faces drawn.</summary>
internal sealed class RibbonPainter(TriangleBatch batch)
{
    /// <summary>
    /// Scratch points reused from line to line; only the first n entries belong to the current one.
    /// </summary>
    Vector3[] world = new Vector3[16];

    public void Draw(IReadOnlyList<LineRenderer> lines, Vector3 eye)
    {
        if (lines.Count == 0) return;
        // Culling takes effect at once while vertices wait in the batch, so pending triangles are
        // flushed before it goes off and the ribbons before it returns.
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
        // At least doubles, so a slowly growing line does not reallocate at each added point.
        if (world.Length < n) world = new Vector3[Math.Max(n, world.Length * 2)];
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            world[i] = line.WorldPosition(i);
            if (i > 0) total += Vector3.Distance(world[i - 1], world[i]);
        }
        batch.Begin(Rlgl.GetTextureIdDefault());
        var pattern = line.dashPattern;
        // Dashes are placed along the whole line's length, so the total is needed before the first
        // quad.
        int dashes = pattern.Count(total), dash = 0;
        float along = 0f;
        for (int i = 0; i + 1 < n && dash < dashes; i++)
        {
            var a = world[i];
            var b = world[i + 1];
            float len = Vector3.Distance(a, b);
            // Across the segment and across the view, so the ribbon shows its face to the camera.
            var side = Vector3.Cross(b - a, eye - (a + b) / 2f).Normalized();
            // A zero-length segment, or one pointing straight at the eye, has no side and is
            // skipped. Its length still counts below, so later dashes keep their places.
            if (side != Vector3.Zero)
                dash = Pieces(line, pattern, dash, dashes, total, along, len, a, b, side);
            along += len;
        }
    }

    /// <summary>Draws the parts of the dashes from <paramref name="dash"/> on that lie on one segment; returns the first dash that reaches past it.</summary>
    static int Pieces(LineRenderer line, DashPattern pattern, int dash, int dashes, float total, float along, float len,
        Vector3 a, Vector3 b, Vector3 side)
    {
        float end = along + len;
        while (dash < dashes)
        {
            // With a segment from 2 to 5 and a dash from 4 to 6, this call draws 4 to 5 and
            // returns the same dash; the next segment draws 5 to 6.
            var (d0, d1) = pattern.Dash(dash, total);
            if (d0 >= end) break;
            float s0 = MathF.Max(d0, along), s1 = MathF.Min(d1, end);
            if (s1 > s0) Piece(line, total, along, len, s0, s1, a, b, side);
            if (d1 > end) break;
            dash++;
        }
        return dash;
    }

    static void Piece(LineRenderer line, float total, float along, float len, float s0, float s1, Vector3 a, Vector3 b, Vector3 side)
    {
        // Width and colour follow the fraction of the whole line, while the positions below follow
        // the fraction of this segment.
        float t0 = total > 0f ? s0 / total : 0f, t1 = total > 0f ? s1 / total : 1f;
        var p0 = len > 0f ? Vector3.Lerp(a, b, (s0 - along) / len) : a;
        var p1 = len > 0f ? Vector3.Lerp(a, b, (s1 - along) / len) : b;
        var sa = side * (line.WidthAt(t0) / 2f);
        var sb = side * (line.WidthAt(t1) / 2f);
        Quad(p0 - sa, p0 + sa, p1 + sb, p1 - sb, line.ColorAt(t0), line.ColorAt(t1));
    }

    static void Quad(Vector3 a0, Vector3 a1, Vector3 b1, Vector3 b0, Color32 ca, Color32 cb)
    {
        // Two triangles that share the diagonal from a0 to b1.
        Vertex(a0, ca); Vertex(a1, ca); Vertex(b1, cb);
        Vertex(a0, ca); Vertex(b1, cb); Vertex(b0, cb);
    }

    static void Vertex(Vector3 p, Color32 c)
    {
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
