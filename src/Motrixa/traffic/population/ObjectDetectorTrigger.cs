/*
 * Keeps a list of tagged objects inside a trigger volume. Enter and exit events pass through
 * Accepted, which finds the object behind a collider and checks its tag, and then reach the shared
 * Members helper that edits the list. Listeners are called when that helper reports a change.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The accepted objects inside this trigger volume; every change of the list is announced.</summary>
public class ObjectDetectorTrigger : Behaviour
{
    /// <summary>Accepted object tags; empty accepts every tag.</summary>
    public string[] tags = Array.Empty<string>();
    public List<Transform> detected = new();
    public event Action? onChanged;
    TriggerMembers<Transform>? members;
    /// <summary>
    /// Built on first use around the detected list itself, so replacing that list afterwards would
    /// leave the helper editing the old one.
    /// </summary>
    TriggerMembers<Transform> Members => members ??= new TriggerMembers<Transform>(detected);

    public bool IsValidTag(GameObject go) => TriggerMembers<Transform>.IsValidTag(tags, go);

    protected override void OnTriggerEnter(Collider other)
    {
        var t = Accepted(other);
        if (t != null && Members.Enter(t)) onChanged?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var t = Accepted(other);
        if (t != null && Members.Exit(t)) onChanged?.Invoke();
    }

    Transform? Accepted(Collider? other)
    {
        if (other == null) return null;
        var go = TriggerMembers<Transform>.Candidate(other);
        return IsValidTag(go) ? go.transform : null;
    }

    protected override void FixedUpdate() => Drop();

    protected override void Update() => Drop();

    void Drop()
    {
        if (Members.DropGone()) onChanged?.Invoke();
    }

    protected override void OnDisable()
    {
        // Read before Clear, so that disabling an already empty detector raises no event.
        bool had = detected.Count > 0;
        Members.Clear();
        if (had) onChanged?.Invoke();
    }
}
