using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// What stands inside a trigger volume, counted per member by its colliders inside, so a member
/// stays listed until the last of them leaves. Members switched off or destroyed inside send no
/// exit, so <see cref="DropGone"/> removes them.
/// </summary>
public sealed class TriggerMembers<T>(List<T> members) where T : Component
{
    readonly List<int> inside = new();

    /// <summary>Counts one collider of the member in; true when the member was not listed before.</summary>
    public bool Enter(T member)
    {
        int at = members.IndexOf(member);
        if (at >= 0)
        {
            inside[at]++;
            return false;
        }
        members.Add(member);
        inside.Add(1);
        return true;
    }

    /// <summary>Counts one collider of the member out; true when it was its last and the member left.</summary>
    public bool Exit(T member)
    {
        int at = members.IndexOf(member);
        if (at < 0 || --inside[at] > 0) return false;
        members.RemoveAt(at);
        inside.RemoveAt(at);
        return true;
    }

    /// <summary>Drops members destroyed or switched off inside; true when any was dropped.</summary>
    public bool DropGone()
    {
        bool any = false;
        for (int i = members.Count - 1; i >= 0; i--)
        {
            var m = members[i];
            if (EngineObject.Alive(m) && m.gameObject.activeInHierarchy && (m is not Behaviour b || b.enabled)) continue;
            members.RemoveAt(i);
            inside.RemoveAt(i);
            any = true;
        }
        return any;
    }

    public void Clear()
    {
        members.Clear();
        inside.Clear();
    }

    /// <summary>The object a collider stands for: its rigid body's, else its own.</summary>
    public static GameObject Candidate(Collider other) => other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject;

    public static bool IsValidTag(string[] tags, GameObject go)
    {
        if (tags.Length == 0) return true;
        foreach (var t in tags)
            if (go.CompareTag(t)) return true;
        return false;
    }
}
