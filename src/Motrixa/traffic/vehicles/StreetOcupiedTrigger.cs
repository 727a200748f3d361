using Motor;

namespace OrvPackages.Traffic;

/// <summary>A box whose area blocks the vehicle spawn places inside it.</summary>
public class StreetOcupiedTrigger : Behaviour
{
    protected override void Start()
    {
        var manager = TrafficOcupiedManager2.Instance;
        if (manager == null) return;
        manager.objectsToOcupied.Add(gameObject);
        manager.UpdateStates();
    }
}
