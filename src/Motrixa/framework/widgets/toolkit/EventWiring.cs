using Motor;

namespace NewUI;

/// <summary>
/// How a widget connects its inner elements' events to itself: through its own methods, so that a
/// copy made by Instantiate is rebound to the copied widget, and removing first, so that the copy's
/// own creation does not connect it twice.
/// </summary>
internal static class EventWiring
{
    public static void Wire(this EngineEvent? e, Action handler)
    {
        if (e == null) return;
        e.RemoveListener(handler);
        e.AddListener(handler);
    }

    public static void Wire<T>(this EngineEvent<T>? e, Action<T> handler)
    {
        if (e == null) return;
        e.RemoveListener(handler);
        e.AddListener(handler);
    }
}
