/*
 * Awake wires the inner slider to this widget's own event, so listeners bind here and need no
 * reference to the slider.
 */
using Motor;

namespace NewUI;

/// <summary>Slider widget front: forwards the inner slider's value changes.</summary>
public class SimpleSlider : Behaviour, IPrefabChangedHandler
{
    public sealed class FloatEvent : EngineEvent<float> { }

    public SimpleSliderData? data;
    public FloatEvent onValueChanged = new();

    protected override void Awake()
    {
        data?.slider?.onValueChanged.Wire(OnSliderChanged);
    }

    void OnSliderChanged(float value) => onValueChanged.Invoke(value);

    /// <summary>
    /// Changes nothing, as this front holds no caption or setting to copy.
    /// </summary>
    public void ApplyVisual() { }

    public void OnPrefabChanged(GameObject newObject) => data = newObject.GetComponent<SimpleSliderData>();
}
