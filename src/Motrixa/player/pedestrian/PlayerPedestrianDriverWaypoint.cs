namespace OrvPackages.Traffic;

/// <summary>Leads the learner on foot along the pedestrian waypoints; it holds its waypoint counts only while switched on.</summary>
public class PlayerPedestrianDriverWaypoint : PedestrianDriverWaypoint
{
    protected override void OnEnable() => Enter();

    protected override void OnSwitchedOff() => Exit();

    protected override void Update() => UpdatePedestrianPosition();
}
