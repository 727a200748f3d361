namespace OrvPackages.Traffic;

public partial class HUDInputVehicle
{
    /// <summary>The steering preference of the current vehicle's kind; no key when it has none.</summary>
    (string? key, int value) SteerPreference() => (null, 0);
}
