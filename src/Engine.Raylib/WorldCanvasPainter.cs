using System.Numerics;
using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// Draws world-space canvases inside a camera's 3D pass: each command's canvas-space vertices go
/// through its canvas's world matrix (z negated for GL). The scene hides them by depth, but they do
/// not write depth, so a canvas's own layers keep their draw order instead of fighting.
/// </summary>
internal sealed class WorldCanvasPainter(TextureCache textures, FontCache fonts, TriangleBatch batch)
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);
    static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1, -1, 1);

    /// <summary>The list to draw this frame; null or empty draws nothing.</summary>
    public UIDrawList? List { get; set; }

    public void Draw()
    {
        var list = List;
        if (list == null || list.Count == 0) return;
        batch.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < list.Count; i++)
        {
            var cmd = list[i];
            if (cmd.Canvas == null || !cmd.Canvas.IsAlive) continue;
            var toGL = cmd.Canvas.transform.localToWorldMatrix * FlipZ;
            if (cmd.Kind == UIDrawKind.Triangles) Triangles(cmd, toGL);
            else Text(cmd, toGL);
        }
        batch.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void Triangles(UIDrawCommand cmd, Matrix4x4 toGL)
    {
        var verts = cmd.Vertices;
        var idx = cmd.Indices;
        if (idx.Count % 3 != 0) return;
        foreach (int i in idx)
            if ((uint)i >= (uint)verts.Count) return;
        batch.Begin(textures.Get(cmd.Texture));
        foreach (int i in idx)
        {
            var v = verts[i];
            var p = Vector3.Transform(v.position, toGL);
            Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
            Rlgl.TexCoord2f(v.uv0.X, v.uv0.Y);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    /// <summary>Text is laid out y down, so its runs are drawn at (x, -y) through a matrix that flips y back.</summary>
    void Text(UIDrawCommand cmd, Matrix4x4 toGL)
    {
        if (cmd.FontSize <= 0f || cmd.TextColor.a <= 0f) return;
        batch.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        // rlgl takes column-vector matrices: the transpose of System.Numerics' row-vector form.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(FlipY * toGL));
        var color = SkyPainter.ToRay(cmd.TextColor);
        foreach (var (text, topLeft) in cmd.Lines)
            if (text.Length > 0) fonts.Draw(cmd.Font, text, new Vector2(topLeft.X, -topLeft.Y), cmd.FontSize, color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}
