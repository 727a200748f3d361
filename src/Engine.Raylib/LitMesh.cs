using System.Numerics;

namespace Motor.RaylibBackend;

/// <summary>
/// A renderer's mesh in world space with the light baked into vertex colours. Rebuilt only when the
/// pose, the mesh, the material colour or the light changed, so a still scene costs no maths.
/// </summary>
internal sealed class LitMesh
{
    int poseVersion = -1, meshVersion = -1, lightKey;
    Mesh? mesh;
    Color material;
    bool lit;
    Vector2 uvScale, uvOffset;
    Vector2[] ownUvs = [];
    public Vector3[] Positions = [];
    public Color32[] Colors = [];
    public int[] Triangles = [];
    public Vector2[] Uvs = [];
    Vector3[] normals = [];
    /// <summary>Draws in a row without a re-bake; a copy goes to the GPU once it reaches a few.</summary>
    public int StableDraws;
    public readonly GpuCopy Gpu = new();
    /// <summary>GPU texture of this frame's draw, or null for plain colours.</summary>
    public uint? Texture;

    /// <summary>Re-bakes when something it depends on changed; the GPU copy is dropped then.</summary>
    public void Refresh(MeshRenderer r, Mesh m, Light? light)
    {
        var mat = r.DrawnMaterial;
        int key = light == null ? 0 : HashCode.Combine(light.direction, light.color, light.intensity, light.ambient);
        int pose = r.transform.Version;
        if (m == mesh && m.Version == meshVersion && pose == poseVersion && key == lightKey && mat.color == material && mat.lit == lit
            && mat.mainTextureScale == uvScale && mat.mainTextureOffset == uvOffset)
        {
            StableDraws++;
            return;
        }
        StableDraws = 0;
        Gpu.Dispose();
        mesh = m; meshVersion = m.Version; poseVersion = pose; lightKey = key; material = mat.color; lit = mat.lit;
        uvScale = mat.mainTextureScale; uvOffset = mat.mainTextureOffset;
        Bake(r.transform.localToWorldMatrix, m, mat, light);
    }

    void Bake(Matrix4x4 world, Mesh m, Material mat, Light? light)
    {
        Triangles = m.triangleData;
        Uvs = TransformedUvs(m.uvData, mat.mainTextureScale, mat.mainTextureOffset);
        int n = m.vertexData.Length;
        if (Positions.Length != n) { Positions = new Vector3[n]; Colors = new Color32[n]; normals = new Vector3[n]; }
        for (int i = 0; i < n; i++) Positions[i] = Vector3.Transform(m.vertexData[i], world);
        if (m.normalData.Length == n) WorldNormals(m.normalData, world);
        else FaceNormals();
        for (int i = 0; i < n; i++)
        {
            var c = mat.color;
            if (m.colorData.Length == n) c *= (Color)m.colorData[i];
            if (mat.lit && light != null) c = Shade(c, normals[i], light);
            Colors[i] = c;
        }
    }

    Vector2[] TransformedUvs(Vector2[] uv, Vector2 scale, Vector2 offset)
    {
        if (scale == Vector2.One && offset == Vector2.Zero) return uv;
        if (ownUvs.Length != uv.Length) ownUvs = new Vector2[uv.Length];
        for (int i = 0; i < uv.Length; i++) ownUvs[i] = uv[i] * scale + offset;
        return ownUvs;
    }

    static Color Shade(Color c, Vector3 normal, Light light)
    {
        float diffuse = MathF.Max(0f, Vector3.Dot(normal, -light.direction.Normalized()));
        float amb = Mathf.Clamp01(light.ambient);
        float k = amb + (1f - amb) * diffuse * MathF.Max(0f, light.intensity);
        return new Color(c.r * k * light.color.r, c.g * k * light.color.g, c.b * k * light.color.b, c.a);
    }

    void WorldNormals(Vector3[] local, Matrix4x4 world)
    {
        // Inverse transpose keeps normals perpendicular under non-uniform scale.
        var nm = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
        for (int i = 0; i < local.Length; i++) normals[i] = Vector3.TransformNormal(local[i], nm).Normalized();
    }

    /// <summary>Without normals each vertex takes the normal of the last triangle that uses it.</summary>
    void FaceNormals()
    {
        Array.Clear(normals);
        for (int t = 0; t + 2 < Triangles.Length; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            var f = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]).Normalized();
            normals[a] = normals[b] = normals[c] = f;
        }
    }
}
