namespace OrvPackages.Traffic;

/// <summary>The product's own penalty controller; it scores as <see cref="PenaltyControllerTraffic"/> does.</summary>
public class PenaltyControllerMotrixa : PenaltyControllerTraffic
{
}
