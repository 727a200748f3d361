using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class TrafficGroundBaker
{
    /// <summary>
    /// Clears every valid cell within <see cref="streetRadius"/> cells of a street border (an invalid
    /// inner cell next to a valid one) and adds a unit box per cleared cell, in cell units.
    /// </summary>
    public void ApplyRadius(bool[,] valid, int w, int h, List<Bounds> squares)
    {
        m_indexesToFalse.Clear();
        foreach (var (bx, bz) in BorderCells(valid, w, h))
            for (int z = Math.Max(0, bz - streetRadius); z <= Math.Min(h - 1, bz + streetRadius); z++)
                for (int x = Math.Max(0, bx - streetRadius); x <= Math.Min(w - 1, bx + streetRadius); x++)
                    if (valid[x, z]) m_indexesToFalse.Add(z * w + x);
        foreach (int index in m_indexesToFalse)
        {
            int x = index % w, z = index / w;
            valid[x, z] = false;
            squares.Add(new Bounds(new Vector3(x + 0.5f, 0, z + 0.5f), new Vector3(1, 0, 1)));
        }
        m_indexesToFalse.Clear();
    }

    static List<(int x, int z)> BorderCells(bool[,] valid, int w, int h)
    {
        var border = new List<(int, int)>();
        for (int z = 1; z <= h - 2; z++)
            for (int x = 1; x <= w - 2; x++)
                if (!valid[x, z] && AnyValidAround(valid, x, z)) border.Add((x, z));
        return border;
    }

    static bool AnyValidAround(bool[,] valid, int x, int z)
    {
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                if (valid[x + dx, z + dz]) return true;
        return false;
    }

    /// <summary>Each cell takes the median (upper middle for an even count) of the non-zero heights around it; 0 when there are none.</summary>
    public static void HeightsMedian(float[,] heights, int radius)
    {
        int w = heights.GetLength(0), h = heights.GetLength(1);
        var result = new float[w, h];
        var window = new List<float>();
        for (int p = 0; p < w; p++)
            for (int q = 0; q < h; q++)
            {
                window.Clear();
                for (int i = Math.Max(0, p - radius); i <= Math.Min(w - 1, p + radius); i++)
                    for (int j = Math.Max(0, q - radius); j <= Math.Min(h - 1, q + radius); j++)
                        if (heights[i, j] != 0f) window.Add(heights[i, j]);
                window.Sort();
                result[p, q] = window.Count == 0 ? 0f : window[window.Count / 2];
            }
        Array.Copy(result, heights, result.Length);
    }

    /// <summary>A blue box on the covered area and, per baked true cell, a square with its diagonals coloured by height.</summary>
    public void DrawGizmos(SceneLines sink)
    {
        if (!drawGizmos) return;
        sink.color = Color.blue;
        SceneLines.WireBox(sink, bounds);
        if (bakedResult.Length == 0) return;
        int columns = bakedMaxX - bakedMinX + 1;
        for (int k = 0; k < bakedResult.Length; k++)
        {
            if (!bakedResult[k]) continue;
            float height = k < bakedHeights.Length ? bakedHeights[k] : 0f;
            int x = bakedMinX + k % columns, z = bakedMinZ + k / columns;
            sink.color = Color.Lerp(Color.blue, Color.red, Mathf.Clamp01(height / 3.5f));
            var c = new Vector3((x + 0.5f) * gridSize, height, (z + 0.5f) * gridSize);
            float r = gridSize / 2f;
            Vector3 a = c + new Vector3(-r, 0, -r), b = c + new Vector3(r, 0, -r), d = c + new Vector3(-r, 0, r), e = c + new Vector3(r, 0, r);
            sink.Line(a, b); sink.Line(b, e); sink.Line(e, d); sink.Line(d, a);
            sink.Line(a, e); sink.Line(b, d);
        }
    }
}
