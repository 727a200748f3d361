/*
 * Renders the scene once per active camera, in the order CamerasByDepth gives, each inside its own
 * scissored rectangle. DrawWorld sets up the matrices and frustum planes, then DrawRenderer culls
 * each mesh, refreshes its cached LitMesh and either draws the GPU copy at once or queues it.
 * Queued meshes follow through the shared batch, then ribbons, debug lines and world canvases. The
 * cache lasts across frames, so Prune has to be called to release entries of destroyed renderers,
 * and Dispose releases the rest.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Motor.Color;

namespace Motor.RaylibBackend;

/// <summary>
/// Draws every camera's view: clear or sky, the mesh renderers with the light baked into vertex
/// colours, then the debug lines. The engine's left-handed frame becomes raylib's right-handed one
/// here, by negating z.
/// </summary>
internal sealed unsafe class SceneRenderer(TextureCache textures, TriangleBatch batch) : IDisposable
{
    /// <summary>Draws a baked mesh must stay unchanged before it is kept on the GPU.</summary>
    const int StableBeforeUpload = 3;
    /// <summary>
    /// Keyed by object identity, and holds only renderers that have passed the frustum test at
    /// least once.
    /// </summary>
    readonly Dictionary<MeshRenderer, LitMesh> lit = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> stale = new();
    readonly RibbonPainter ribbons = new(batch);
    /// <summary>
    /// Overwritten for each camera in DrawWorld and read by DrawRenderer, so it is valid only
    /// within that camera's pass.
    /// </summary>
    readonly Plane[] planes = new Plane[6];
    readonly List<LitMesh> immediate = new();
    Raylib_cs.Material gpuMaterial;
    bool materialLoaded;

    static Vector3 ToGL(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>World-space canvases, drawn in each camera's view after the scene.</summary>
    public WorldCanvasPainter? WorldCanvases { get; set; }

    public void Draw(RenderSystem rs, int screenHeight)
    {
        var all = rs.Renderers;
        // Cleared once before the camera loop, so a renderer ends up visible if at least one
        // camera saw it.
        for (int i = 0; i < all.Count; i++) all[i].isVisible = false;
        var cameras = rs.CamerasByDepth();
        for (int c = 0; c < cameras.Count; c++)
        {
            var cam = cameras[c];
            if (!cam.IsAlive || !cam.isActiveAndEnabled) continue;
            var r = cam.pixelRect;
            int x = (int)Math.Round(r.x), y = (int)Math.Round(r.y), w = (int)Math.Round(r.width), h = (int)Math.Round(r.height);
            if (w <= 0 || h <= 0) continue;
            // Draws what is already queued before the scissor changes, or it would be clipped to
            // this camera's rectangle.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            // The scissor counts y from the bottom, the sky's 2D drawing from the top: on a 720
            // high screen, y = 0 and h = 360 give a top of 360.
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
                // The sky's rectangles need the 2D matrices still in force here, so they are drawn
                // before DrawWorld replaces them.
                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClearFlags.Depth:
                // ClearScreenBuffers clears colour and depth together; masking the colour writes
                // keeps the picture of earlier cameras and resets only the depth.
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
        // Saves the caller's projection, which PopMatrix restores at the end. The model-view
        // matrix is not saved but reset to identity.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Keeps near above zero and far beyond near, since the perspective division fails
        // otherwise: a near of 0 becomes 0.01 and far is then at least 0.02.
        float near = MathF.Max(0.01f, cam.nearClipPlane), far = MathF.Max(near + 0.01f, cam.farClipPlane);
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(cam.fieldOfView * Mathf.Deg2Rad, (float)w / h, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var t = cam.transform;
        // Position, target and up all have z negated, matching the vertices, which are mirrored as
        // they are emitted.
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(ToGL(t.position), ToGL(t.position + t.forward), ToGL(t.up)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        GeometryUtility.CalculateFrustumPlanes(cam, planes);
        var renderers = rs.Renderers;
        var light = rs.MainLight;
        immediate.Clear();
        // GPU copies are drawn during this loop; the others wait in the list, so batched triangles
        // are not interleaved with separate mesh draws.
        for (int i = 0; i < renderers.Count; i++) DrawRenderer(renderers[i], light);
        for (int i = 0; i < immediate.Count; i++) Emit(immediate[i]);
        batch.End();
        ribbons.Draw(rs.LineRenderers, t.position);
        DrawLines(rs.Lines);
        WorldCanvases?.Draw();

        // Remaining vertices must be drawn while this camera's matrices, viewport and depth test
        // still apply.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    /// <summary>A renderer in view: drawn from its GPU copy when it has one, else queued for the immediate batch.</summary>
    void DrawRenderer(MeshRenderer r, Light? light)
    {
        if (!r.IsAlive || !r.isActiveAndEnabled) return;
        var mesh = r.DrawnMesh;
        if (mesh == null || !mesh.IsAlive || mesh.triangleData.Length == 0) return;
        if (!GeometryUtility.TestPlanesAABB(planes, r.bounds)) return;
        r.isVisible = true;
        if (!lit.TryGetValue(r, out var lm)) lit[r] = lm = new LitMesh();
        // Refresh comes first: the texture check and the upload both read the arrays it bakes.
        lm.Refresh(r, mesh, light);
        lm.Texture = TextureOf(r.DrawnMaterial, lm);
        // The bake sets StableDraws to 0 and each unchanged draw adds one, so the upload comes on
        // the fourth draw. Every camera that sees the renderer counts as a draw.
        if (!lm.Gpu.Loaded && lm.StableDraws >= StableBeforeUpload) lm.Gpu.Upload(lm);
        // Tested again because Upload leaves Loaded false when no triangle has valid indices; such
        // a mesh goes to the batch, which skips those triangles too.
        if (lm.Gpu.Loaded) lm.Gpu.Draw(GpuMaterial(), lm.Texture ?? Rlgl.GetTextureIdDefault());
        else immediate.Add(lm);
    }

    /// <summary>The GPU id of the renderer's texture, or null to draw plain vertex colours.</summary>
    uint? TextureOf(Material mat, LitMesh lm)
    {
        var tex = mat.mainTexture;
        // A texture needs one uv per vertex; without that the mesh is drawn in its vertex colours
        // alone.
        return tex != null && tex.IsAlive && lm.Uvs.Length == lm.Positions.Length ? textures.Get(tex) : null;
    }

    Raylib_cs.Material GpuMaterial()
    {
        // Loaded on first use and shared by the GPU copies, each of which sets its own albedo
        // texture just before drawing.
        if (!materialLoaded) { gpuMaterial = Raylib.LoadMaterialDefault(); materialLoaded = true; }
        return gpuMaterial;
    }

    void Emit(LitMesh lm)
    {
        bool textured = lm.Texture != null;
        batch.Begin(lm.Texture ?? Rlgl.GetTextureIdDefault());
        var tris = lm.Triangles;
        int count = lm.Positions.Length;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
            // comparison rejects both ends of the range.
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
        // Flushes the triangles before switching the draw mode to lines.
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

    /// <summary>
    /// Forgets the baked meshes of destroyed renderers. A disabled one keeps its copy, so pooled
    /// objects coming back into use cost no new arrays.
    /// </summary>
    public void Prune()
    {
        // Dead keys are gathered first and removed in a second loop, so the dictionary is not
        // changed while its keys are enumerated.
        stale.Clear();
        foreach (var r in lit.Keys)
            if (!r.IsAlive) stale.Add(r);
        foreach (var r in stale)
        {
            // The GPU copy is freed before the entry goes, as the dictionary is where this class
            // finds it again.
            lit[r].Gpu.Dispose();
            lit.Remove(r);
        }
    }

    public void Dispose()
    {
        foreach (var lm in lit.Values) lm.Gpu.Dispose();
        lit.Clear();
        if (materialLoaded) Raylib.UnloadMaterial(gpuMaterial);
        // Lets GpuMaterial load a new one if drawing resumes, and keeps a second Dispose from
        // unloading twice.
        materialLoaded = false;
    }
}
