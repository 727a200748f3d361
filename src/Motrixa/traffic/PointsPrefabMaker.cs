using Motor;

namespace OrvPackages.Traffic;

/// <summary>Places object templates along a point list; keeps what it placed so it can remove it.</summary>
public class PointsPrefabMaker : Behaviour
{
    public GameObject[] prefabs = Array.Empty<GameObject>();
    public bool rotateWithSpline = true;
    public float randomAngle;
    public List<GameObject> created = new();

    public void Clear() => TemplatePlacing.Clear(created, g => g);
}
