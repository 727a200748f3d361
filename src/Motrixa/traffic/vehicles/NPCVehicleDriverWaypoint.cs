using Motor;

namespace OrvPackages.Traffic;

/// <summary>The NPC driver: moves its body kinematically along the waypoints in every physics step.</summary>
public partial class NPCVehicleDriverWaypoint : VehicleDriverWaypoint
{
    // Switching traffic on must not unfasten the learner's seat belt.
    protected override bool ClearsSeatBelt => false;
}
