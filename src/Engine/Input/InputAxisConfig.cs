namespace Motor;

/// <summary>
/// A named input of keyboard builds: a ramped axis from a positive and a negative key (or a button
/// when only the positive key is set). Ramp speeds are in units per second.
/// </summary>
public sealed record InputAxisConfig(string Name, KeyCode Positive, KeyCode Negative = KeyCode.None)
{
    public KeyCode AltPositive { get; init; }
    public KeyCode AltNegative { get; init; }
    /// <summary>Speed towards the pressed direction.</summary>
    public float Sensitivity { get; init; } = 3f;
    /// <summary>Speed back to 0 when released.</summary>
    public float Gravity { get; init; } = 3f;
    /// <summary>Reversing jumps through 0 at once.</summary>
    public bool Snap { get; init; } = true;
}
