namespace Motor;

/// <summary>Finds and calls event handlers on UI objects.</summary>
public static class ExecuteEvents
{
    static readonly List<Component> scratch = new();

    static bool Usable(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var c in go.AllComponents)
            if (c is T && Usable(c)) return true;
        return false;
    }

    /// <summary>The object on or above <paramref name="go"/> that handles T, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (t.gameObject.activeInHierarchy && CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every handler of T on <paramref name="go"/>; false when there is none.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class, IEventSystemHandler
    {
        if (go is null || !go.IsAlive) return false;
        scratch.Clear();
        foreach (var c in go.AllComponents)
            if (c is T && Usable(c)) scratch.Add(c);
        if (scratch.Count == 0) return false;
        var list = scratch.ToArray();
        foreach (var c in list)
        {
            if (!Usable(c)) continue;
            try { call((T)(object)c); }
            catch (Exception e) { Debug.LogException(e, $"{typeof(T).Name} of {c.GetType().Name} on '{go.name}'"); }
        }
        return true;
    }

    /// <summary>Calls the handlers on the first object on or above <paramref name="go"/> that has one; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, call);
        return target;
    }
}
