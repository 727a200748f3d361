using Motor;

namespace OrvPackages.Traffic;

/// <summary>Places object templates inside a polygon of corner objects; keeps what it placed.</summary>
public class PolygonPrefabMaker : Behaviour
{
    public int n;
    public float randomRotation = 360f;
    public float minDistance = 1f;
    public Transform[] points = Array.Empty<Transform>();
    public GameObject[] prefabs = Array.Empty<GameObject>();
    public List<GameObject> created = new();

    public void Clear() => TemplatePlacing.Clear(created, g => g);

    public void Distribute() { }

    /// <summary>The closed polygon through the corners, in blue.</summary>
    public void DrawGizmos(SceneLines sink)
    {
        sink.color = Color.blue;
        var corners = points.Where(p => p != null).Select(p => p.position).ToList();
        for (int i = 0; i < corners.Count; i++) sink.Line(corners[i], corners[(i + 1) % corners.Count]);
    }
}
