using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The vehicles inside this trigger volume. A vehicle stays listed until the last of its colliders
/// leaves; one switched off, deactivated or destroyed inside is dropped, since it sends no exit.
/// </summary>
public class VehicleDetector : Behaviour
{
    /// <summary>Accepted object tags; empty accepts every tag.</summary>
    public string[] tags = Array.Empty<string>();
    public List<Vehicle> vehicles = new();
    // Colliders inside, per listed vehicle, in the order of the list.
    readonly List<int> inside = new();
    const int Room = 8;

    public bool IsValidTag(GameObject go)
    {
        if (tags.Length == 0) return true;
        foreach (var t in tags)
            if (go.CompareTag(t)) return true;
        return false;
    }

    static GameObject Candidate(Collider other) => other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject;

    /// <summary>The vehicle a collider belongs to, when its tag is accepted.</summary>
    Vehicle? Accepted(Collider other)
    {
        if (other == null) return null;
        var go = Candidate(other);
        return IsValidTag(go) ? go.GetComponent<Vehicle>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var vehicle = Accepted(other);
        if (vehicle == null) return;
        int at = IndexOf(vehicle);
        if (at >= 0) { inside[at]++; return; }
        vehicles.Add(vehicle);
        inside.Add(1);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var vehicle = Accepted(other);
        if (vehicle == null) return;
        int at = IndexOf(vehicle);
        if (at < 0) return;
        if (--inside[at] > 0) return;
        vehicles.RemoveAt(at);
        inside.RemoveAt(at);
    }

    // Sized when the zone wakes (a copy of a prefab or a loaded town brings empty lists), so the
    // first cars through it make no garbage in a steady frame.
    protected override void Awake()
    {
        vehicles.EnsureCapacity(Room);
        inside.EnsureCapacity(Room);
    }

    protected override void FixedUpdate() => DropGone();

    protected override void Update() => DropGone();

    protected override void OnDisable()
    {
        vehicles.Clear();
        inside.Clear();
    }

    void DropGone()
    {
        for (int i = vehicles.Count - 1; i >= 0; i--)
        {
            var v = vehicles[i];
            if (EngineObject.Alive(v) && v.gameObject.activeInHierarchy) continue;
            vehicles.RemoveAt(i);
            inside.RemoveAt(i);
        }
    }

    int IndexOf(Vehicle v)
    {
        for (int i = 0; i < vehicles.Count; i++)
            if (ReferenceEquals(vehicles[i], v)) return i;
        return -1;
    }
}
