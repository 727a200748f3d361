using Motor;

namespace OrvPackages.Traffic;

/// <summary>A button writing one value while pressed and another when released (pedal buttons).</summary>
public class InputProducerAxisOnOff : InputProducerAxis
{
    public float valueOn = 1f;
    public float valueOff;
    public EngineEvent OnEvent { get; } = new();
    public EngineEvent OffEvent { get; } = new();

    protected override void OnEnable()
    {
        if (inputAxis != null) WriteAxis(0f);
        OffEvent.Invoke();
    }

    // Switched off under a finger, the pedal must not stay pressed.
    protected override void OnDisable()
    {
        if (inputAxis != null) WriteAxis(valueOff);
    }

    public void On()
    {
        WriteAxis(valueOn);
        OnEvent.Invoke();
    }

    public void Off()
    {
        WriteAxis(valueOff);
        OffEvent.Invoke();
    }

    protected override void Update()
    {
        if (!OverrideChanged(valueOn, valueOff, out bool on)) return;
        if (on) OnEvent.Invoke();
        else OffEvent.Invoke();
    }
}
