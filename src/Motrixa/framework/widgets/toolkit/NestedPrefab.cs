using Motor;

namespace NewUI;

/// <summary>Marks the holder of a nested object template; editor bookkeeping only, nothing at run time.</summary>
public class NestedPrefab : Behaviour
{
    public GameObject? innerObject;
    public GameObject? prefab;
}
