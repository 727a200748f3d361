namespace OrvPackages.Traffic;

/// <summary>A passive driver: its commands stay as other code writes them.</summary>
public class PlayerDriverPosition : VehicleDriver
{
}
