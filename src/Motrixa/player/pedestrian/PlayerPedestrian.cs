using Motor;

namespace OrvPackages.Traffic;

/// <summary>The learner on foot: a walker the crosswalks and drivers treat like any other, with one current driver.</summary>
public class PlayerPedestrian : Pedestrian
{
    public string idPedestrian = "";
    public CameraTarget? cameraTarget;

    protected override void Awake()
    {
        cameraTarget = GetComponentInChildren<CameraTarget>(true);
        base.Awake();
    }

    protected override void Start()
    {
        animator = GetComponent<Animator>() ?? animator;
        SetMovement(PedestrianDriverEnum.INPUT);
    }

    public void SetMovement(PedestrianDriverEnum driver)
    {
        if (EngineObject.Alive(pedestrianDriver)) pedestrianDriver!.enabled = false;
        PedestrianDriver? next = driver switch
        {
            PedestrianDriverEnum.INPUT => GetComponent<PlayerPedestrianDriverInput>() ?? gameObject.AddComponent<PlayerPedestrianDriverInput>(),
            // A plain walker added here would never be stepped: the learner's own one walks itself.
            PedestrianDriverEnum.WAYPOINT => GetComponent<PedestrianDriverWaypoint>() ?? gameObject.AddComponent<PlayerPedestrianDriverWaypoint>(),
            _ => null,
        };
        if (next == null) return;
        next.enabled = true;
        pedestrianDriver = next;
    }
}
