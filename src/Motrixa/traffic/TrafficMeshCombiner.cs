using Motor;

namespace OrvPackages.Traffic;

/// <summary>A design-time placeholder: its only action does nothing.</summary>
public class TrafficMeshCombiner : Behaviour
{
    public void Test() { }
}
