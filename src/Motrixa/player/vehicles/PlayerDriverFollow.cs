namespace OrvPackages.Traffic;

/// <summary>A passive driver for a vehicle another component leads: its commands stay as other code writes them.</summary>
public class PlayerDriverFollow : VehicleDriver
{
}
