using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Buttons that ramp an axis toward a target while pressed and back five times as fast when
/// released; one producer can serve a left and a right button with targets of opposite sign.
/// </summary>
public class InputProducerAxisOnOffLerp : InputProducerAxis
{
    public float valueOn = 1f;
    public float valueOff;
    public EngineEvent OnEvent { get; } = new();
    public EngineEvent OffEvent { get; } = new();
    public float restoreVelocity = 0.05f;
    public float value;
    public float step;
    public bool isTouching;
    public float sensibility;

    float sceneRestoreVelocity;

    protected override void Start()
    {
        base.Start();
        sceneRestoreVelocity = restoreVelocity;
        ApplySensibility();
    }

    void ApplySensibility()
    {
        sensibility = InputManager.Instance?.steer_sensibility ?? 0f;
        restoreVelocity = sceneRestoreVelocity + sensibility;
    }

    protected override void OnEnable()
    {
        if (inputAxis != null) WriteAxis(0f);
        OffEvent.Invoke();
    }

    protected override void OnDisable()
    {
        isTouching = false;
        value = valueOff;
        if (inputAxis != null) WriteAxis(valueOff);
    }

    public void On(float valueToChange)
    {
        valueOn = valueToChange;
        isTouching = true;
        WriteAxis(value);
        OnEvent.Invoke();
    }

    public void Off()
    {
        isTouching = false;
        WriteAxis(value);
        OffEvent.Invoke();
    }

    protected override void Update()
    {
        if (InputManager.Instance is { } m && m.steer_sensibility != sensibility) ApplySensibility();
        if (OverrideChanged(valueOn, valueOff, out bool showOn))
        {
            if (showOn) OnEvent.Invoke();
            else OffEvent.Invoke();
        }
        if (inputAxis == null || restoreVelocity <= 0f) return;
        if (isTouching)
        {
            if (inputAxis.Value == 1f) return;
            value = Mathf.Lerp(value, valueOn, Time.deltaTime * restoreVelocity);
            On(valueOn);
        }
        else if (inputAxis.Value != 0f)
        {
            value = Mathf.Lerp(value, valueOff, Time.deltaTime * restoreVelocity * 5f);
            if (MathF.Abs(value - valueOff) < 1e-3f) value = valueOff;   // the easing ends at rest instead of creeping forever
            Off();
        }
    }
}
