using Motor;

namespace OrvPackages.Traffic;

/// <summary>The NPC walker: walks the town's pedestrian graph every frame and holds its waypoints' counts while switched on.</summary>
public class NPCPedestrianDriverWaypoint : PedestrianDriverWaypoint
{
    bool started;

    public NPCPedestrianDriverWaypoint()
    {
        distanceToChange = 1f;
        velocityToMove = 1f;
        velocityRotation = 1f;
    }

    protected override void Start()
    {
        base.Start();
        intent = PedestrianMoveState.Walk;
        started = true;
    }

    protected override void OnEnable()
    {
        // The counting stores hold the first counts; a later switch-on takes back what the switch-off gave up.
        if (started) Enter();
    }

    protected override void OnSwitchedOff() => Exit();

    protected override void Update() => UpdatePedestrianPosition();
}
