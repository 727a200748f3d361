using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// An element of the HUD tree. Callers only set its flag; the HUD manager's pass switches its
/// object on exactly when its own flag and all its ancestors' flags are set.
/// </summary>
public class HUDItem : MyBehaviour, IHUDNode
{
    bool isVisible_ = true;
    public HUDAlert? alert;

    public virtual bool IsVisible { get => isVisible_; set => isVisible_ = value; }

    public virtual void SetVisible(bool visible) => isVisible_ = visible;

    /// <summary>The leaf rule; containers override it to pass their flag down instead.</summary>
    public virtual void UpdateVisible(bool parentVisible)
    {
        bool on = parentVisible && isVisible_;
        if (gameObject.activeSelf != on) gameObject.SetActive(on);
    }

    protected override void Awake() => alert = GetComponent<HUDAlert>();

    /// <summary>On: the alert starts 0.5 s later; off: it stops at once (a pending start still comes).</summary>
    public void SetAlert(bool alert_)
    {
        // Hidden items have not woken yet, so the alert is looked up here too.
        alert ??= GetComponent<HUDAlert>();
        if (alert == null) return;
        if (alert_) Invoke(nameof(AlertOn), 0.5f);
        else alert.eventOff.Invoke();
    }

    public void AlertOn() => alert?.eventOn.Invoke();

    /// <summary>Passes <paramref name="g"/> to a child that is present (an empty slot or a destroyed item is skipped).</summary>
    protected static void Push(IHUDNode? child, bool g)
    {
        if (Present(child)) child!.UpdateVisible(g);
    }

    // Arrays and lists apart: an interface enumerator would make garbage every frame.
    protected static void PushAll<T>(T?[]? children, bool g) where T : class, IHUDNode
    {
        if (children == null) return;
        for (int i = 0; i < children.Length; i++) Push(children[i], g);
    }

    protected static void PushAll<T>(List<T?>? children, bool g) where T : class, IHUDNode
    {
        if (children == null) return;
        for (int i = 0; i < children.Count; i++) Push(children[i], g);
    }

    protected static void FlagAll<T>(T?[]? items, bool visible) where T : class, IHUDNode
    {
        if (items == null) return;
        foreach (var c in items)
            if (Present(c)) c!.SetVisible(visible);
    }

    public static bool Present(IHUDNode? node) => node is EngineObject o ? EngineObject.Alive(o) : node != null;
}
