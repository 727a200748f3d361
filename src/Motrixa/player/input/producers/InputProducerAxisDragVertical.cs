using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A virtual stick for walking ahead: shown where the finger lands, its knob's y over the ring's radius is the axis.</summary>
public class InputProducerAxisDragVertical : InputProducerAxis
{
    public Animator? anim;
    public Vector2 initPosition, actualPosition;
    public RectTransform? circleTransform;
    public float radius;
    public RectTransform? steerAnim;
    public float currentValue;

    protected override void Start()
    {
        base.Start();
        radius = circleTransform != null ? circleTransform.rect.width / 2f : 0f;
        anim = GetComponent<Animator>();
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
        currentValue = StickMath.DeadZone(radius > 0f ? knob.Y / radius : 0f);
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
        if (anim != null && anim.HasParameter("Show")) anim.SetBool("Show", true);
    }

    public void Hide()
    {
        if (anim != null && anim.HasParameter("Show")) anim.SetBool("Show", false);
    }
}
