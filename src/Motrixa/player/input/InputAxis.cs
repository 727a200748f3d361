namespace OrvPackages.Traffic;

/// <summary>A float control: what a producer last wrote, and a script's value that wins while it simulates.</summary>
[Serializable]
public class InputAxis
{
    public float simulateValue;
    public bool simulate;
    public float currentValue;
    public float prevValue;

    // What widgets asked of this axis since the keyboard manager last committed it.
    internal float widgetValue;
    internal bool widgetHolds, widgetDirty;

    public float SimulateValue { get => simulateValue; set => simulateValue = value; }
    public bool Simulate { get => simulate; set => simulate = value; }

    public float Value => simulate ? simulateValue : currentValue;

    public void UpdateValue(float newValue)
    {
        prevValue = currentValue;
        currentValue = newValue;
    }

    public bool OnChanged() => prevValue != Value;
}
