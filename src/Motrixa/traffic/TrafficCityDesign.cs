/*
 * Holds the cell size and line height that DrawGrid reads, and the block list that a successful
 * bake overwrites.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The design root of a town.</summary>
public partial class TrafficCityDesign : Behaviour
{
    public float gridSize = 3.5f;
    public float gridHeight = 0.3f;
    public TrafficBlockDesign[] blocks = Array.Empty<TrafficBlockDesign>();
    public GameObject[] extras = Array.Empty<GameObject>();

    public void FillProperties() { }
}
