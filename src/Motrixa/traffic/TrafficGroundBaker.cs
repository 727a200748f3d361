using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The ground-grid tool. Its bake and clear actions do nothing in this build; what it keeps is the
/// cell arithmetic (square counts, street-radius clearing, median heights), the cell-to-world
/// conversion and the drawing of a baked grid. Cell (x, z) covers x · gridSize to (x + 1) · gridSize.
/// </summary>
public partial class TrafficGroundBaker : Behaviour
{
    public TrafficCity? city;
    public float gridSize = 3.5f;
    public Transform? groundPrefab;
    public Bounds bounds;
    public int bakedMinX, bakedMaxX, bakedMinZ, bakedMaxZ;
    /// <summary>One entry per cell of the baked range, row by row with z increasing, x increasing in a row.</summary>
    public bool[] bakedResult = Array.Empty<bool>();
    public float[] bakedHeights = Array.Empty<float>();
    public List<Transform> meshRoots = new();
    public int streetRadius = 5;
    public int maxSize = 5;
    public bool drawGizmos = true;

    static readonly List<MeshRenderer> m_Meshes = new();
    static readonly List<int> m_triangles = new();
    static readonly List<Vector3> m_vertices = new();
    static readonly HashSet<int> m_indexesToFalse = new();

    public void ClearSpace() { }
    public void BakeSpace() { }
    public void ClearGround() { }
    public void BakeGround() { }

    public Vector3 IJ2WorldPosition(int i, int j) => IJ2WorldPosition((float)i, j);
    public Vector3 IJ2WorldPosition(float i, float j) => new(gridSize * (bakedMinX + i), 0, gridSize * (bakedMinZ + j));

    /// <summary>
    /// count[i, j] = side of the largest square of valid cells of one height whose corner with the
    /// largest indices is [i, j]; a neighbour outside the grid counts as of equal height and count 0.
    /// </summary>
    public void UpdateCount(int[,] count, bool[,] valid, float[,] heights, int w, int i1, int j1, int i2, int j2)
    {
        for (int j = j1; j <= j2; j++)
            for (int i = i1; i <= i2; i++)
            {
                if (!valid[i, j]) { count[i, j] = 0; continue; }
                float h = heights[i, j];
                bool level = SameHeight(heights, i - 1, j, h) && SameHeight(heights, i, j - 1, h) && SameHeight(heights, i - 1, j - 1, h);
                count[i, j] = level ? 1 + Math.Min(CountAt(count, i - 1, j), Math.Min(CountAt(count, i, j - 1), CountAt(count, i - 1, j - 1))) : 1;
            }
    }

    static bool Inside<T>(T[,] grid, int i, int j) => i >= 0 && j >= 0 && i < grid.GetLength(0) && j < grid.GetLength(1);
    static bool SameHeight(float[,] heights, int i, int j, float h) => !Inside(heights, i, j) || heights[i, j] == h;
    static int CountAt(int[,] count, int i, int j) => Inside(count, i, j) ? count[i, j] : 0;
}
