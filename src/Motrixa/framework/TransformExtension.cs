using System.Numerics;
using Motor;

/// <summary>
/// Operations over the scene tree. Every subtree operation walks breadth first: level by level,
/// siblings in order, each node once, inactive nodes included. Results are new lists.
/// </summary>
public static class TransformExtension
{
    public static List<Transform> GetChildren(this Transform transform) => new(transform.children);

    /// <summary>Every descendant in walk order; with <paramref name="includeRoot"/> the root stands first.</summary>
    public static List<Transform> GetChildrenRecursive(this Transform transform, bool includeRoot)
    {
        var result = new List<Transform>();
        if (includeRoot) result.Add(transform);
        var queue = new Queue<Transform>();
        queue.Enqueue(transform);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (node != transform) result.Add(node);
            foreach (var child in node.children) queue.Enqueue(child);
        }
        return result;
    }

    /// <summary>Sets the active flag of every object of the subtree, root included, in walk order.</summary>
    public static void SetActiveRecursively(this Transform transform, bool active)
    {
        foreach (var node in transform.GetChildrenRecursive(true)) node.gameObject.SetActive(active);
    }

    /// <summary>The first node in walk order, root first, whose name contains <paramref name="name"/> (ordinal); null when none.</summary>
    public static Transform? FindFirstChildContains(this Transform transform, string name)
    {
        foreach (var node in transform.GetChildrenRecursive(true))
            if (node.name.Contains(name, StringComparison.Ordinal)) return node;
        return null;
    }

    /// <summary>The nearest ancestor named exactly <paramref name="name"/>; the node itself is never tested.</summary>
    public static Transform? FindParent(this Transform transform, string name)
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.name == name) return t;
        return null;
    }

    /// <summary>"\Top\...\Node": each name from the top-level ancestor down, preceded by a backslash.</summary>
    public static string GetFullName(this Transform transform)
    {
        var text = "";
        for (var t = transform; t != null; t = t.parent) text = "\\" + t.name + text;
        return text;
    }

    /// <summary>The direct child named <paramref name="name"/>, or a new empty one placed exactly on this node.</summary>
    public static Transform FindOrCreateChild(this Transform transform, string name)
    {
        foreach (var child in transform.children)
            if (child.name == name) return child;
        return transform.CreateChild(name);
    }

    /// <summary>A new empty child at local zero, identity rotation and unit scale, even if one of that name exists.</summary>
    public static Transform CreateChild(this Transform transform, string name)
    {
        var child = new GameObject(name).transform;
        child.SetParent(transform, false);
        child.localPosition = Vector3.Zero;
        child.localRotation = Quaternion.Identity;
        child.localScale = Vector3.One;
        return child;
    }

    public static void CopyLocalAttributesFrom(this Transform transform, Transform from)
    {
        transform.localPosition = from.localPosition;
        transform.localRotation = from.localRotation;
        transform.localScale = from.localScale;
    }

    public static void SetLocalPositionX(this Transform transform, float x)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>The world point in this node's local space (full inverse transform, scale included).</summary>
    public static Vector3 WorldToLocalPoint(this Transform transform, Vector3 worldPosition) => transform.InverseTransformPoint(worldPosition);

    /// <summary>The local point in world space (full transform, scale included).</summary>
    public static Vector3 LocalToWorldPoint(this Transform transform, Vector3 localPosition) => transform.TransformPoint(localPosition);

    /// <summary>Adds an E to every node of the subtree, root included, that has none; returns the added ones in walk order.</summary>
    public static List<E> AddComponentRecursively<E>(this Transform transform) where E : Component
    {
        var added = new List<E>();
        foreach (var node in transform.GetChildrenRecursive(true))
            if (node.gameObject.GetComponent<E>() == null) added.Add(node.gameObject.AddComponent<E>());
        return added;
    }

    /// <summary>Every T on the nodes of <see cref="GetChildrenRecursive"/>, node by node, in each object's component order.</summary>
    public static List<T> GetComponentsInChildrenRecursive<T>(this Transform parent, bool includeRoot) where T : class
    {
        var result = new List<T>();
        foreach (var node in parent.GetChildrenRecursive(includeRoot)) node.gameObject.GetComponents(result);
        return result;
    }

    /// <summary>The first T walking up from this node (or from its parent without <paramref name="includeRoot"/>); null when none.</summary>
    public static T? GetComponentInParents<T>(this Transform transform, bool includeRoot) where T : class
    {
        for (var t = includeRoot ? transform : transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
