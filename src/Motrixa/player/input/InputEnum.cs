namespace OrvPackages.Traffic;

/// <summary>An enumeration control (gear, turn signal, internal-camera step); the override is pushed by producers, not applied on read.</summary>
[Serializable]
public class InputEnum<T> where T : struct, Enum
{
    public T prevT;
    public T currentT;
    public T simulateValue;
    public bool simulate;

    // A widget's value waiting for the keyboard manager's commit.
    internal T widgetValue;
    internal bool widgetDirty;

    public InputEnum() { }

    public InputEnum(T start)
    {
        prevT = start;
        currentT = start;
    }

    public T SimulateValue { get => simulateValue; set => simulateValue = value; }
    public bool Simulate { get => simulate; set => simulate = value; }

    public T Value => currentT;

    public void UpdateValue(T newValue)
    {
        prevT = currentT;
        currentT = newValue;
    }

    public bool IsChanged => !EqualityComparer<T>.Default.Equals(currentT, prevT);
}
