using System.Numerics;
using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// A baked mesh kept on the GPU (world positions, lit colours, uvs; no index buffer, so any size
/// fits) and drawn with one call. Only meshes that stay the same for a few frames get one, so the
/// upload is paid once for the town and never for a moving car.
/// </summary>
internal sealed unsafe class GpuCopy : IDisposable
{
    Raylib_cs.Mesh mesh;
    public bool Loaded { get; private set; }

    public void Upload(LitMesh lm)
    {
        Dispose();
        var tris = lm.Triangles;
        int count = lm.Positions.Length, valid = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
            if ((uint)tris[i] < count && (uint)tris[i + 1] < count && (uint)tris[i + 2] < count) valid++;
        if (valid == 0) return;
        mesh = new Raylib_cs.Mesh { VertexCount = valid * 3, TriangleCount = valid };
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        Fill(lm);
        Raylib.UploadMesh(ref mesh, false);
        // The GPU holds the data now; the CPU copy would only double the town's memory.
        FreeCpu();
        Loaded = true;
    }

    void Fill(LitMesh lm)
    {
        var v = mesh.VerticesAs<Vector3>();
        var c = mesh.ColorsAs<byte>();
        var t = mesh.TexCoordsAs<Vector2>();
        var tris = lm.Triangles;
        bool uv = lm.Uvs.Length == lm.Positions.Length;
        int count = lm.Positions.Length, k = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], d = tris[i + 2];
            if ((uint)a >= count || (uint)b >= count || (uint)d >= count) continue;
            // Clockwise fronts stay clockwise on screen; GL culls clockwise, so a-d-b as the immediate path does.
            Put(lm, a, uv, v, c, t, k++);
            Put(lm, d, uv, v, c, t, k++);
            Put(lm, b, uv, v, c, t, k++);
        }
    }

    static void Put(LitMesh lm, int i, bool uv, Span<Vector3> v, Span<byte> c, Span<Vector2> t, int k)
    {
        var p = lm.Positions[i];
        v[k] = new Vector3(p.X, p.Y, -p.Z);
        var col = lm.Colors[i];
        c[4 * k] = col.r; c[4 * k + 1] = col.g; c[4 * k + 2] = col.b; c[4 * k + 3] = col.a;
        t[k] = uv ? lm.Uvs[i] : Vector2.Zero;
    }

    void FreeCpu()
    {
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.Colors); mesh.Colors = null;
        Raylib.MemFree(mesh.TexCoords); mesh.TexCoords = null;
    }

    /// <summary>Draws with the current view and projection; <paramref name="material"/>'s albedo texture is set to <paramref name="texture"/>.</summary>
    public void Draw(Raylib_cs.Material material, uint texture)
    {
        if (!Loaded) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D
        {
            Id = texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (!Loaded) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
        Loaded = false;
    }
}
