/*
 * Replays a UI draw list through the shared triangle batch, flipping y from bottom-up UI space
 * with screenHeight. Draw sets the GL state, then for each command applies its clip before queuing
 * triangles or drawing text. The current clip and the open batch run carry over between commands,
 * so a run is closed before the scissor changes or text is drawn.
 */
using System.Numerics;
using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// Draws the frame's UI draw list in order: textured triangles through rlgl (no culling, since
/// y is flipped to raylib's y-down 2D space), text runs with the shipped fonts, scissor clips;
/// then the developer overlay on top.
/// </summary>
internal sealed class UIRenderer(TextureCache textures, FontCache fonts, TriangleBatch batch)
{
    Rect? clip;
    int screenHeight;
    /// <summary>
    /// Graphics whose bad indices were already logged, so a broken mesh reports once and not on
    /// every frame.
    /// </summary>
    readonly HashSet<Graphic> reported = new(ReferenceEqualityComparer.Instance);

    public void Draw(UIDrawList list, int height)
    {
        screenHeight = height;
        clip = null;
        // Flushes earlier drawing first, so it is rendered with the culling and depth state it was
        // queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < list.Count; i++)
        {
            var cmd = list[i];
            SetClip(cmd.Clip);
            if (cmd.Kind == UIDrawKind.Triangles) DrawTriangles(cmd);
            else DrawText(cmd);
        }
        batch.End();
        // Ends the last command's scissor so it cannot cut off what is drawn afterwards.
        SetClip(null);
        // Culling applies when the batch is flushed, not when the vertices were queued.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawOverlay(OverlayList overlay, int height)
    {
        screenHeight = height;
        batch.End();
        for (int i = 0; i < overlay.Count; i++)
        {
            var item = overlay[i];
            var c = SkyPainter.ToRay(item.Color);
            var r = item.Rect;
            // A rectangle's top edge is yMax, while a text item's r.y is already the top of its
            // text.
            if (item.Kind == OverlayKind.Rect)
                Raylib.DrawRectangle((int)Math.Round(r.x), (int)Math.Round(height - r.yMax), (int)Math.Round(r.width), (int)Math.Round(r.height), c);
            else fonts.Draw(Font.Default, item.Text, new Vector2(r.x, height - r.y), item.FontSize, c);
        }
    }

    void SetClip(Rect? next)
    {
        if (next == clip) return;
        batch.End();
        if (clip != null) Raylib.EndScissorMode();
        clip = next;
        if (next is { } r)
        {
            int x0 = (int)Math.Floor(r.xMin), x1 = (int)Math.Ceiling(r.xMax);
            // Rounds outward so partly covered pixels stay visible: at height 720, y from 100.5 to
            // 200.25 gives top 519 and bottom 620, a 101-pixel scissor. An inverted rect becomes
            // size 0.
            int top = (int)Math.Floor(screenHeight - r.yMax), bottom = (int)Math.Ceiling(screenHeight - r.yMin);
            Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        }
    }

    void DrawTriangles(UIDrawCommand cmd)
    {
        var verts = cmd.Vertices;
        var idx = cmd.Indices;
        if (!Valid(idx, verts.Count))
        {
            if (cmd.Source != null && reported.Add(cmd.Source))
                Debug.LogError($"UI mesh of '{cmd.Source.name}' has bad triangle indices; not drawn");
            return;
        }
        batch.Begin(textures.Get(cmd.Texture));
        foreach (int i in idx)
        {
            var v = verts[i];
            Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
            Rlgl.TexCoord2f(v.uv0.X, v.uv0.Y);
            Rlgl.Vertex2f(v.position.X, screenHeight - v.position.Y);
        }
    }

    static bool Valid(List<int> idx, int vertexCount)
    {
        if (idx.Count % 3 != 0) return false;
        // The unsigned cast also rejects negative indices: -1 becomes 4294967295, beyond any
        // vertex count.
        foreach (int i in idx)
            if ((uint)i >= (uint)vertexCount) return false;
        return true;
    }

    void DrawText(UIDrawCommand cmd)
    {
        if (cmd.FontSize <= 0f || cmd.TextColor.a <= 0f) return;
        batch.End();
        var color = SkyPainter.ToRay(cmd.TextColor);
        foreach (var (text, topLeft) in cmd.Lines)
            if (text.Length > 0) fonts.Draw(cmd.Font, text, new Vector2(topLeft.X, screenHeight - topLeft.Y), cmd.FontSize, color);
    }
}
