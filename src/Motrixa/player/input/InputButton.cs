namespace OrvPackages.Traffic;

/// <summary>A bool control keeping its previous value, so a press and a release each read true for one update.</summary>
[Serializable]
public class InputButton
{
    public bool prevValue;
    public bool currentValue;
    public bool simulateValue;
    public bool simulate;

    // Widget state for the keyboard manager: held now, pressed since the last commit, ever written.
    internal bool widgetHeld, widgetLatch, widgetWritten;

    public bool SimulateValue { get => simulateValue; set => simulateValue = value; }
    public bool Simulate { get => simulate; set => simulate = value; }

    public void UpdateValue(bool newValue)
    {
        prevValue = currentValue;
        currentValue = newValue;
    }

    public bool IsPressed => currentValue;
    public bool IsDown => !prevValue && currentValue;
    public bool IsUp => prevValue && !currentValue;
}
