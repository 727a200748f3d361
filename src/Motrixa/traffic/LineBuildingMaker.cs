using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Places building templates along a line of <see cref="width"/> centred on the object; keeps what it placed.</summary>
public class LineBuildingMaker : Behaviour
{
    public float width;
    public bool distributeSpace = true;
    public BuildingInfo[] prefabs = Array.Empty<BuildingInfo>();
    public List<BuildingInfo> created = new();

    public Vector3 P1 => transform.position - transform.right * width / 2f;
    public Vector3 P2 => transform.position + transform.right * width / 2f;

    public void Clear() => TemplatePlacing.Clear(created, b => b.gameObject);

    public void Distribute() { }

    /// <summary>The line in cyan with a short cross-line at each end (drawn when selected).</summary>
    public void DrawSelected(SceneLines sink)
    {
        sink.color = new Color(0, 1, 1);
        var f = transform.forward * 0.3f;
        sink.Line(P1, P2);
        sink.Line(P1 - f, P1 + f);
        sink.Line(P2 - f, P2 + f);
    }
}
