using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A virtual stick: the ring is shown where the finger lands and the knob follows the finger within
/// the ring's radius; one of the knob's coordinates over the radius is the axis, with a dead zone.
/// </summary>
public abstract class InputProducerAxisStick : InputProducerAxis
{
    public Vector2 initPosition, actualPosition;
    public RectTransform? circleTransform;
    public float radius;
    public RectTransform? steerAnim;
    public float currentValue;

    /// <summary>The coordinate of the knob this stick writes.</summary>
    protected abstract float Along(Vector2 knob);
    public abstract void ShowAnalogic();
    public abstract void Hide();

    protected override void Start()
    {
        base.Start();
        radius = circleTransform != null ? circleTransform.rect.width / 2f : 0f;
    }

    public void BeginDrag(PointerEventData e)
    {
        initPosition = e.position;
        if (circleTransform != null) circleTransform.anchoredPosition = e.position;
        ShowAnalogic();
    }

    public void Drag(PointerEventData e)
    {
        actualPosition = e.position;
        var knob = StickMath.Knob(initPosition, actualPosition, circleTransform?.anchoredPosition ?? initPosition, radius);
        if (steerAnim != null) steerAnim.anchoredPosition = knob;
        currentValue = StickMath.DeadZone(radius > 0f ? Along(knob) / radius : 0f);
        if (inputAxis != null && currentValue != inputAxis.Value) WriteAxis(currentValue);
    }

    public void EndDrag(PointerEventData e) => Release();

    // Switched off under a finger, the stick lets its axis rest.
    protected override void OnDisable()
    {
        if (inputAxis != null) Release();
    }

    void Release()
    {
        if (steerAnim != null) steerAnim.anchoredPosition = Vector2.Zero;
        currentValue = 0f;
        WriteAxis(0f);
        Hide();
    }
}
