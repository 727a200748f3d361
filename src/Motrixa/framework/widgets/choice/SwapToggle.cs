using System.Collections;
using Motor;

namespace NewUI;

/// <summary>
/// An on/off switch drawn as a slider whose knob slides between its ends. A tap flips it; a drag
/// flips it when released on the side of the other value. Code sets the value through
/// <see cref="IsOn"/> without an event; the user's flips raise <see cref="onValueChanged"/>.
/// </summary>
public class SwapToggle : Behaviour, IPrefabChangedHandler
{
    public sealed class BoolEvent : EngineEvent<bool> { }

    /// <summary>A full slide takes 1/8 s of game time.</summary>
    const float SlideRate = 8f;

    public SwapToggleData? data;
    public bool m_isOn;
    public BoolEvent onValueChanged = new();
    /// <summary>When set, the next value update jumps instead of sliding; user actions clear it.</summary>
    public bool immediate = true;
    /// <summary>Cleared while a drag runs, so the tap delivered at its release is ignored.</summary>
    public bool canClick = true;

    public bool IsOn
    {
        get => m_isOn;
        set { m_isOn = value; ValueUpdated(); }
    }

    protected override void Awake()
    {
        if (data == null) return;
        data.onPointerClick.Wire(OnPointerClick);
        data.onBeginDrag.Wire(OnBeginDrag);
        data.onEndDrag.Wire(OnEndDrag);
    }

    protected override void OnEnable()
    {
        immediate = true;
        if (data?.slider is not { } s) return;
        float end = m_isOn ? s.maxValue : s.minValue;
        if (s.value != end) s.value = end;
    }

    // A switch hidden in the middle of a drag never hears its end; its taps must work when it is back.
    protected override void OnDisable() => canClick = true;

    public void ValueUpdated()
    {
        Debug.Log("Immediate:" + (immediate ? "True" : "False"));
        if (immediate && data?.slider != null) data.slider.value = m_isOn ? 1f : 0f;
        if (isActiveAndEnabled) StartCoroutine(Slide());
        immediate = true;
    }

    IEnumerator Slide()
    {
        var slider = data?.slider;
        if (slider == null) yield break;
        float start = slider.value, target = m_isOn ? 1f : 0f, t = 0f;
        slider.value = start;
        yield return null;
        while (true)
        {
            t = Mathf.MoveTowards(t, 1f, SlideRate * Time.deltaTime);
            if (t >= 1f) { slider.value = target; yield break; }
            slider.value = Mathf.Lerp(start, target, t);
            yield return null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!canClick) return;
        Flip();
    }

    public void OnBeginDrag(PointerEventData eventData) => canClick = false;

    public void OnEndDrag(PointerEventData eventData)
    {
        canClick = true;
        bool rightwards = eventData.position.X > eventData.pressPosition.X;
        if (m_isOn ? !rightwards : rightwards) Flip();
    }

    void Flip()
    {
        immediate = false;
        m_isOn = !m_isOn;
        ValueUpdated();
        onValueChanged.Invoke(m_isOn);
    }

    public void ApplyVisual() { }

    public void OnPrefabChanged(GameObject newObject) => data = newObject.GetComponent<SwapToggleData>();
}
