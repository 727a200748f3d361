namespace OrvPackages.Traffic;

/// <summary>A producer of one float control.</summary>
public class InputProducerAxis : InputProducer
{
    public InputAxis? inputAxis;

    protected override void Start() => inputAxis = InputManager.Instance?.GetInputAxis(id);

    protected void WriteAxis(float value) => Write(inputAxis, value);

    /// <summary>The scripted value is shown when it lies nearer to <paramref name="on"/> than to <paramref name="off"/>.</summary>
    protected bool OverrideChanged(float on, float off, out bool showOn)
    {
        showOn = false;
        if (inputAxis == null || !inputAxis.simulate || inputAxis.prevValue == inputAxis.Value) return false;
        showOn = MathF.Abs(inputAxis.simulateValue - on) < MathF.Abs(inputAxis.simulateValue - off);
        return true;
    }
}
