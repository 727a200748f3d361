/*
 * Turns polled renderer visibility into a flag and an event. LateUpdate polls with this object as
 * the listener, and the two callbacks store the state before invoking onChange, so handlers read
 * the new value.
 */
using Motor;

/// <summary>A visibility flag with a change event; enabling or disabling resets it to false and reports that.</summary>
public class BecameVisible : Behaviour, IVisibilityListener
{
    public class BoolEvent : EngineEvent<bool> { }

    public bool isVisible;
    public BoolEvent onChange { get; } = new();
    bool polled;

    public bool IsVisible { get => isVisible; set => isVisible = value; }

    protected override void OnEnable() => Reset();
    protected override void OnDisable() => Reset();

    void Reset()
    {
        // The poll's own state is cleared too, so it restarts in step with isVisible.
        polled = false;
        isVisible = false;
        onChange.Invoke(false);
    }

    protected override void LateUpdate() => RendererVisibility.Poll(gameObject, ref polled, this);

    public void OnBecameVisible()
    {
        isVisible = true;
        onChange.Invoke(true);
    }

    public void OnBecameInvisible()
    {
        isVisible = false;
        onChange.Invoke(false);
    }
}
