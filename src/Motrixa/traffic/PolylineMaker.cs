using Motor;

namespace OrvPackages.Traffic;

/// <summary>A polyline through marker objects, which are expected to be children of the maker.</summary>
public class PolylineMaker : PointMaker
{
    public Transform[] reference = Array.Empty<Transform>();

    public void MakePoints() => points = reference.Select(r => r.localPosition).ToList();

    public void DrawGizmos(SceneLines sink) => DrawPolyline(sink);
}
