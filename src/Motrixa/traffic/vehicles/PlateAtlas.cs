using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The licence-plate atlas drawn in code: 10 × 20 cells in four bands of five rows (one band per
/// plate type, top first), the characters of the plate map in the band's top rows, in a 3 × 5
/// pixel face; and plate meshes of one quad per character.
/// </summary>
public static class PlateAtlas
{
    public const int Columns = 10, Rows = 20, CellWidth = 8, CellHeight = 12;
    const int Scale = 2;

    // Ink over ground, per plate type in band order.
    static readonly (Color ink, Color ground)[] Bands =
    {
        (Color.white, new Color(0.75f, 0.08f, 0.08f)),
        (Color.black, Color.white),
        (Color.black, new Color(0.7f, 0.7f, 0.7f)),
        (new Color(0.75f, 0.08f, 0.08f), Color.white),
    };

    // Rows of 3 pixels, top first, for A-Z, "-", 0-9 in map order.
    static readonly string[] Glyphs =
    {
        "010101111101101", "110101110101110", "011100100100011", "110101101101110", "111100110100111",
        "111100110100100", "011100101101011", "101101111101101", "111010010010111", "001001001101010",
        "101101110101101", "100100100100111", "101111111101101", "110101101101101", "010101101101010",
        "110101110100100", "010101101111011", "110101110101101", "011100010001110", "111010010010010",
        "101101101101111", "101101101101010", "101101111111101", "101101010101101", "101101010010010",
        "111001010100111", "000000111000000", "111101101101111", "010110010010111", "110001010100111",
        "110001010001110", "101101111001001", "111100110001110", "011100110101010", "111001010010010",
        "010101010101010", "010101011001110",
    };

    static Texture2D? shared;

    /// <summary>One atlas for every plate of the process.</summary>
    public static Texture2D Texture => shared ??= Draw();

    public static Texture2D Draw()
    {
        var tex = new Texture2D(Columns * CellWidth, Rows * CellHeight) { filterMode = FilterMode.Point };
        int bandRows = Rows / Bands.Length;
        for (int band = 0; band < Bands.Length; band++)
        {
            var (ink, ground) = Bands[band];
            for (int row = 0; row < bandRows; row++)
                for (int col = 0; col < Columns; col++)
                {
                    int k = row * Columns + col;
                    // Rows count from the top of the atlas; the texture's y from the bottom.
                    int top = tex.height - (band * bandRows + row) * CellHeight;
                    Cell(tex, col * CellWidth, top, ground, k < Glyphs.Length ? Glyphs[k] : null, ink);
                }
        }
        tex.Apply();
        return tex;
    }

    static void Cell(Texture2D tex, int left, int top, Color ground, string? glyph, Color ink)
    {
        for (int y = 0; y < CellHeight; y++)
            for (int x = 0; x < CellWidth; x++)
                tex.SetPixel(left + x, top - 1 - y, ground);
        if (glyph == null) return;
        int ox = (CellWidth - 3 * Scale) / 2, oy = (CellHeight - 5 * Scale) / 2;
        for (int gy = 0; gy < 5; gy++)
            for (int gx = 0; gx < 3; gx++)
            {
                if (glyph[gy * 3 + gx] != '1') continue;
                for (int sy = 0; sy < Scale; sy++)
                    for (int sx = 0; sx < Scale; sx++)
                        tex.SetPixel(left + ox + gx * Scale + sx, top - 1 - (oy + gy * Scale + sy), ink);
            }
    }

    /// <summary>A plate of eight character quads side by side in the xy plane, centred, facing −z.</summary>
    public static Mesh PlateMesh(float width, float height)
    {
        int n = VehicleRandomPlaque.PlateLength;
        var vertices = new Vector3[4 * n];
        var tris = new int[6 * n];
        float w = width / n;
        for (int i = 0; i < n; i++)
        {
            float x0 = -width / 2f + i * w, x1 = x0 + w;
            int v = 4 * i;
            vertices[v] = new Vector3(x0, -height / 2f, 0);      // bottom-left
            vertices[v + 1] = new Vector3(x1, -height / 2f, 0);  // bottom-right
            vertices[v + 2] = new Vector3(x0, height / 2f, 0);   // top-left
            vertices[v + 3] = new Vector3(x1, height / 2f, 0);   // top-right
            int t = 6 * i;
            (tris[t], tris[t + 1], tris[t + 2]) = (v, v + 3, v + 1);
            (tris[t + 3], tris[t + 4], tris[t + 5]) = (v, v + 2, v + 3);
        }
        var mesh = new Mesh("Placa") { vertices = vertices, uv = new Vector2[4 * n], triangles = tris };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
