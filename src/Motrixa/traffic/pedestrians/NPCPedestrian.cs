using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A pooled NPC walker; the pool must not move it while <see cref="replaceBlokerCount"/> is above 0.</summary>
public class NPCPedestrian : Pedestrian, NPCManager.INPC
{
    public int replaceBlokerCount;

    protected override void Start() => SetMovement(PedestrianDriverEnum.WAYPOINT);

    /// <summary>WAYPOINT: the waypoint walker on this object, added when missing, drives it; other kinds do nothing.</summary>
    public void SetMovement(PedestrianDriverEnum driver)
    {
        if (driver != PedestrianDriverEnum.WAYPOINT) return;
        var d = GetComponent<NPCPedestrianDriverWaypoint>() ?? gameObject.AddComponent<NPCPedestrianDriverWaypoint>();
        d.enabled = true;
        pedestrianDriver = d;
    }

    public void IncReplaceBloker() => replaceBlokerCount++;
    public void DecreaseReplaceBloker() => replaceBlokerCount = Math.Max(0, replaceBlokerCount - 1);

    Vector3 NPCManager.INPC.GetLimitFrontPosition() => GetLimitFrontPosition();
    Vector3 NPCManager.INPC.GetLimitRearPosition() => GetLimitRearPosition();
    // The pool may place a walker before its own start has chosen the driver.
    void NPCManager.INPC.SetCurrentTarget(Transform? currentTarget)
    {
        if (pedestrianDriver == null) SetMovement(PedestrianDriverEnum.WAYPOINT);
        SetCurrentTarget(currentTarget);
    }

    void NPCManager.INPC.SetLastTarget(Transform? lastTarget)
    {
        if (pedestrianDriver == null) SetMovement(PedestrianDriverEnum.WAYPOINT);
        SetLastTarget(lastTarget);
    }
    public Transform GetTransform() => thisTransform;
    public void SetMaxSpeed() { }
    public void InvokeOnPlace() { }
    public bool CanBeReplaced() => replaceBlokerCount == 0;
}
