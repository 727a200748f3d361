using Motor;

namespace OrvPackages.Traffic;

/// <summary>A slider writing its curved position to the axis; it shows a script's value and springs back when let go.</summary>
public class InputProducerAxisSlider : InputProducerAxis
{
    /// <summary>Maps the slider's position to the axis value; none is the identity.</summary>
    public Func<float, float>? curve;
    public EngineEvent<float> OnChangedEvent { get; } = new();
    public bool isTouching;
    public bool simulateDraw = true;
    public float restoreVelocity;

    public virtual void OnValueChanged(float newValue)
    {
        if (inputAxis != null) WriteAxis(curve?.Invoke(newValue) ?? newValue);
        OnChangedEvent.Invoke(newValue);
    }

    public virtual void Down() => isTouching = true;

    public void Restore() => isTouching = false;

    protected override void OnDisable()
    {
        isTouching = false;
        if (inputAxis != null) WriteAxis(curve?.Invoke(0f) ?? 0f);
    }

    protected override void Update()
    {
        if (inputAxis == null) return;
        if (inputAxis.simulate && inputAxis.prevValue != inputAxis.Value && simulateDraw) OnChangedEvent.Invoke(inputAxis.simulateValue);
        if (!isTouching && inputAxis.Value != 0f && restoreVelocity > 0f)
        {
            float v = Mathf.Lerp(inputAxis.Value, 0f, Time.deltaTime * restoreVelocity);
            OnChangedEvent.Invoke(MathF.Abs(v) < 1e-3f ? 0f : v);
        }
    }
}
