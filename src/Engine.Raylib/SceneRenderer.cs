using System.Numerics;
using Raylib_cs;
using EngineColor = Motor.Color;

namespace Motor.RaylibBackend;

/// <summary>
/// Draws every camera's view: clear or sky, the mesh renderers with the light baked into vertex
/// colours, then the debug lines. The engine's left-handed frame becomes raylib's right-handed one
/// here, by negating z.
/// </summary>
internal sealed class SceneRenderer(TextureCache textures, TriangleBatch batch)
{
    readonly Dictionary<MeshRenderer, LitMesh> lit = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> stale = new();
    readonly RibbonPainter ribbons = new(batch);

    static Vector3 ToGL(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>World-space canvases, drawn in each camera's view after the scene.</summary>
    public WorldCanvasPainter? WorldCanvases { get; set; }

    public void Draw(RenderSystem rs, int screenHeight)
    {
        var cameras = rs.CamerasByDepth();
        for (int c = 0; c < cameras.Count; c++)
        {
            var cam = cameras[c];
            if (!cam.IsAlive || !cam.isActiveAndEnabled) continue;
            var r = cam.pixelRect;
            int x = (int)Math.Round(r.x), y = (int)Math.Round(r.y), w = (int)Math.Round(r.width), h = (int)Math.Round(r.height);
            if (w <= 0 || h <= 0) continue;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            Clear(cam, x, screenHeight - y - h, w, h);
            DrawWorld(cam, rs, x, y, w, h);
            Rlgl.DisableScissorTest();
        }
    }

    void Clear(Camera cam, int x, int topY, int w, int h)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearTo(cam.backgroundColor);
                break;
            case CameraClearFlags.Skybox:
                ClearTo(cam.skyHorizonColor);
                SkyPainter.Paint(cam, x, topY, w, h);
                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    static void ClearTo(EngineColor c)
    {
        Color32 c32 = c;
        Rlgl.ClearColor(c32.r, c32.g, c32.b, 255);
        Rlgl.ClearScreenBuffers();
    }

    void DrawWorld(Camera cam, RenderSystem rs, int x, int y, int w, int h)
    {
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        float near = MathF.Max(0.01f, cam.nearClipPlane), far = MathF.Max(near + 0.01f, cam.farClipPlane);
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(cam.fieldOfView * Mathf.Deg2Rad, (float)w / h, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var t = cam.transform;
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(ToGL(t.position), ToGL(t.position + t.forward), ToGL(t.up)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var frustum = new Frustum(cam);
        var renderers = rs.Renderers;
        var light = rs.MainLight;
        for (int i = 0; i < renderers.Count; i++) DrawRenderer(renderers[i], light, frustum);
        batch.End();
        ribbons.Draw(rs.LineRenderers, t.position);
        DrawLines(rs.Lines);
        WorldCanvases?.Draw();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    void DrawRenderer(MeshRenderer r, Light? light, Frustum frustum)
    {
        if (!r.IsAlive || !r.isActiveAndEnabled) return;
        var mesh = r.DrawnMesh;
        if (mesh == null || !mesh.IsAlive || mesh.triangleData.Length == 0) return;
        if (!frustum.MayContain(r.bounds)) return;
        if (!lit.TryGetValue(r, out var lm)) lit[r] = lm = new LitMesh();
        lm.Refresh(r, mesh, light);
        var tex = r.DrawnMaterial.mainTexture;
        bool textured = tex != null && tex.IsAlive && lm.Uvs.Length == lm.Positions.Length;
        batch.Begin(textured ? textures.Get(tex!) : Rlgl.GetTextureIdDefault());
        var tris = lm.Triangles;
        int count = lm.Positions.Length;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= count || (uint)b >= count || (uint)c >= count) continue;
            // Clockwise fronts stay clockwise on screen; GL culls clockwise, so emit a-c-b.
            Emit(lm, a, textured);
            Emit(lm, c, textured);
            Emit(lm, b, textured);
        }
    }

    static void Emit(LitMesh lm, int i, bool textured)
    {
        var col = lm.Colors[i];
        Rlgl.Color4ub(col.r, col.g, col.b, col.a);
        if (textured) Rlgl.TexCoord2f(lm.Uvs[i].X, lm.Uvs[i].Y);
        var p = lm.Positions[i];
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    static void DrawLines(DebugLines lines)
    {
        if (lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin((int)DrawMode.Lines);
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            Color32 c = l.Color;
            Rlgl.Color4ub(c.r, c.g, c.b, c.a);
            Rlgl.Vertex3f(l.From.X, l.From.Y, -l.From.Z);
            Rlgl.Vertex3f(l.To.X, l.To.Y, -l.To.Z);
        }
        Rlgl.End();
    }

    /// <summary>Forgets the baked meshes of destroyed renderers.</summary>
    public void Prune()
    {
        stale.Clear();
        foreach (var r in lit.Keys)
            if (!r.IsAlive || !r.isActiveAndEnabled) stale.Add(r);
        foreach (var r in stale) lit.Remove(r);
    }
}
