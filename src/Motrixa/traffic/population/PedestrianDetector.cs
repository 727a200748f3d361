/*
 * Keeps a list of the pedestrians inside a trigger volume. Enter and exit events pass through
 * Accepted, which finds the object behind a collider, checks its tag and looks up its Pedestrian;
 * the Members helper then edits the list. Unlike an event source, it is meant to be polled through
 * that list.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The walkers inside this trigger volume, listed until the last of their colliders leaves.</summary>
public class PedestrianDetector : Behaviour
{
    /// <summary>Accepted object tags; empty accepts every tag.</summary>
    public string[] tags = Array.Empty<string>();
    public List<Pedestrian> pedestrians = new();
    TriggerMembers<Pedestrian>? members;
    /// <summary>
    /// The helper works on the pedestrians list itself, so that list must not be replaced once the
    /// helper exists.
    /// </summary>
    TriggerMembers<Pedestrian> Members => members ??= new TriggerMembers<Pedestrian>(pedestrians);

    public bool IsValidTag(GameObject go) => TriggerMembers<Pedestrian>.IsValidTag(tags, go);

    protected override void OnTriggerEnter(Collider other)
    {
        var p = Accepted(other);
        if (p != null) Members.Enter(p);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var p = Accepted(other);
        if (p != null) Members.Exit(p);
    }

    Pedestrian? Accepted(Collider? other)
    {
        if (other == null) return null;
        var go = TriggerMembers<Pedestrian>.Candidate(other);
        // An object with an accepted tag but no Pedestrian gives null and is ignored.
        return IsValidTag(go) ? go.GetComponent<Pedestrian>() : null;
    }

    protected override void FixedUpdate() => Members.DropGone();

    protected override void Update() => Members.DropGone();

    protected override void OnDisable() => Members.Clear();
}
