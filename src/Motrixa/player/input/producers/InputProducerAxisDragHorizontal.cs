using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A virtual stick for sideways walking: shown where the finger lands, its knob's x over the ring's radius is the axis.</summary>
public class InputProducerAxisDragHorizontal : InputProducerAxis
{
    public Vector2 initPosition, actualPosition;
    public RectTransform? circleTransform;
    public float radius;
    public RectTransform? steerAnim;
    public List<GameObject> objs = new();
    public float currentValue;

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
        currentValue = StickMath.DeadZone(radius > 0f ? knob.X / radius : 0f);
        if (inputAxis != null && currentValue != inputAxis.Value) WriteAxis(currentValue);
    }

    public void EndDrag(PointerEventData e) => Release();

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

    public void ShowAnalogic()
    {
        foreach (var o in objs) o?.SetActive(true);
    }

    public void Hide()
    {
        foreach (var o in objs) o?.SetActive(false);
    }
}
