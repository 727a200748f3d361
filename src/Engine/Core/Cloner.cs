/*
 * Copies a GameObject tree in two passes that share one map from source to copy. CopyTree first
 * creates the objects and components and fills the map; CopyFields then fills in values, with
 * Remap turning references inside the tree into their copies. The passes cannot be merged, since a
 * field may point at a component further down the tree that has no copy yet. Parenting and
 * OnCloned follow, still inside the deferred lifecycle scope.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Motor;

/// <summary>
/// Deep copy of an object tree for Instantiate. Components are copied field by field; a field that
/// points at an object or component inside the copied tree is remapped to its copy; lists and
/// arrays are copied so that copies never share them.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Keyed by type alone, which is enough because the stop type follows from the component type.
    /// Access goes through the lock in Fields.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        if (!EngineObject.Alive(original)) throw new ArgumentException("Cannot instantiate a destroyed object");
        // Given a component, the whole GameObject and its children are copied, and the matching
        // component of the copy is returned.
        var sourceGo = original is GameObject g ? g : ((Component)(object)original).gameObject;
        var runtime = EngineRuntime.Current;
        // Compares by identity, so a type that overrides Equals cannot make two sources share one
        // entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot;
        using (runtime.DeferLifecycle())
        {
            copyRoot = CopyTree(sourceGo, map);
            foreach (var pair in map.ToArray())
                if (pair.Key is Component src) CopyFields(src, (Component)pair.Value, map);
            if (parent != null) copyRoot.transform.SetParent(parent, worldPositionStays);
            foreach (var copy in map.Values)
                if (copy is Component c) c.OnCloned();
        }
        return original is GameObject ? (T)(object)copyRoot : (T)map[original];
    }

    static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        // The first component is the transform, which the GameObject constructor makes for the
        // copy. Destroyed components are left out of the map, so a field pointing at one keeps the
        // old reference.
        var types = src.components.Skip(1).Where(c => !c.destroyed).ToList();
        var go = new GameObject(src.name, src.transform.GetType()) { tag = src.tag, layer = src.layer };
        go.SetActiveSilently(src.activeSelf);
        map[src] = go;
        map[src.transform] = go.transform;
        src.transform.CopyPoseTo(go.transform);
        foreach (var c in types)
        {
            // No constructor or field initialiser runs here. Until CopyFields has run, the
            // component's fields hold only zeros and nulls, so nothing may rely on them earlier.
            var copy = (Component)RuntimeHelpers.GetUninitializedObject(c.GetType());
            map[c] = copy;
            go.AttachCopied(copy);
        }
        foreach (var child in src.transform.childList.ToArray())
        {
            var childCopy = CopyTree(child.gameObject, map);
            childCopy.transform.SetParent(go.transform, false);
            child.CopyPoseTo(childCopy.transform);
        }
        return go;
    }

    static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        // A transform contributes only fields declared by subclasses of Transform; its pose was
        // already copied by CopyPoseTo.
        foreach (var f in Fields(src.GetType(), src is Transform ? typeof(Transform) : typeof(Component)))
        {
            object? v = f.GetValue(src);
            f.SetValue(dst, Remap(v, f.FieldType, map));
        }
        // Clears the awoken, live and started flags, so the copy begins its own lifecycle whatever
        // state the source was in.
        if (src is not Transform) dst.ResetLifecycleFlags();
    }

    static object? Remap(object? v, Type declared, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            // Inside the tree the copy is used; an object outside it, such as a shared AudioClip,
            // stays the same reference.
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case IInstantiateCopy own: return own.CopyFor(o => Remap(o, typeof(object), map));
            case Array arr:
            {
                // Clone copies only the array itself, so each element is remapped as well,
                // including nested arrays and lists.
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), typeof(object), map), i);
                return copy;
            }
            // Only an exact List<> is rebuilt. A subclass of it, a dictionary or a plain class
            // object without IInstantiateCopy falls to the default case and is shared with the
            // source.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, typeof(object), map));
                return copy;
            }
            default: return v;
        }
    }

    /// <summary>Instance fields declared below <paramref name="stopAt"/> (engine bookkeeping above it is not copied).</summary>
    static FieldInfo[] Fields(Type t, Type stopAt)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // Climbs one class at a time because reflection on a derived type does not return the
            // private fields of its base classes. DeclaredOnly keeps inherited fields from being
            // listed twice.
            for (var cur = t; cur != null && cur != stopAt && cur != typeof(Component) && cur != typeof(EngineObject); cur = cur.BaseType)
                list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            fs = list.ToArray();
            fieldCache[t] = fs;
            return fs;
        }
    }
}
