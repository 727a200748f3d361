using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A random licence plate: writes each character's atlas cell into the texture coordinates of the
/// plate meshes, one quad per character. The atlas is <see cref="sizeX"/> × <see cref="sizeY"/>
/// cells in four colour bands, one per plate type.
/// </summary>
public class VehicleRandomPlaque : Behaviour
{
    public enum PlaqueType { WHITE_OVER_RED = 0, BLACK_OVER_WHITE = 1, BLACK_OVER_GRAY = 2, RED_OVER_WHITE = 3 }

    public const int PlateLength = 8;

    public int sizeX = 10;
    public int sizeY = 20;
    public string text = "";
    public MeshFilter[] meshFilter = Array.Empty<MeshFilter>();
    public PlaqueType type;
    public string map = "ABCDEFGHIJKLMNOPQRSTUVWXYZ-0123456789";
    public string prefix = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public string sufix = "0123456789";
    public List<Mesh> _mesh = new();

    protected override void Start()
    {
        foreach (var f in meshFilter)
            if (f != null && f.mesh is { } m) _mesh.Add(m);
        Apply();
    }

    public void Apply()
    {
        text = RandomPlaqueText();
        for (int i = 0; i < PlateLength && i < text.Length; i++)
        {
            var uv = GetPositionUV(text[i]);
            if (uv == new Vector2(-1, -1)) continue;
            foreach (var m in _mesh) SetNewUV(m, uv, i);
        }
    }

    /// <summary>"M", two letters, a hyphen and four digits.</summary>
    public string RandomPlaqueText()
    {
        Span<char> s = stackalloc char[PlateLength];
        s[0] = 'M';
        s[1] = prefix[Rand.Range(0, prefix.Length)];
        s[2] = prefix[Rand.Range(0, prefix.Length)];
        s[3] = '-';
        for (int i = 4; i < PlateLength; i++) s[i] = sufix[Rand.Range(0, sufix.Length)];
        return new string(s);
    }

    /// <summary>Top-left corner of the character's cell in the band of the plate type; (−1, −1) when absent.</summary>
    public Vector2 GetPositionUV(char value)
    {
        int k = map.IndexOf(value);
        if (k < 0) return new Vector2(-1, -1);
        return new Vector2((k % sizeX) / (float)sizeX, 1f - ((int)type * 0.25f + (k / sizeX) / (float)sizeY));
    }

    /// <summary>Writes the cell into the six corners of the character's two triangles.</summary>
    public void SetNewUV(Mesh mesh, Vector2 uv, int index)
    {
        var dx = new Vector2(1f / sizeX, 0);
        var dy = new Vector2(0, 1f / sizeY);
        var tris = mesh.triangles;
        var uvs = mesh.uv;
        int at = 6 * index;
        if (at + 5 >= tris.Length || uvs.Length == 0) return;
        uvs[tris[at]] = uv - dy;
        uvs[tris[at + 1]] = uv + dx;
        uvs[tris[at + 2]] = uv + dx - dy;
        uvs[tris[at + 3]] = uv - dy;
        uvs[tris[at + 4]] = uv;
        uvs[tris[at + 5]] = uv + dx;
        mesh.uv = uvs;
    }
}
