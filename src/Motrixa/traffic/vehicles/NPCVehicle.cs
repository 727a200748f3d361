/*
 * Links a pooled vehicle body to its driver. The pool's targets are passed on to npcDriver, and
 * the driver's speed, steering, brake, gear and signal are read back for the wheels and lamps.
 * Start fills npcDriver; while it is null the target setters do nothing. Wheels move only on
 * screen and with a target, while lamps run on their own timer.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The body of an NPC car or bike: the pool's contract, wheel visuals while on screen, lamps at
/// 10 Hz with a random phase, and a new colour at every relocation.
/// </summary>
public class NPCVehicle : Vehicle, NPCManager.INPC
{
    public enum NPCVehicleDriverEnum { WAYPOINT = 0 }

    public const float LampsInterval = 0.1f;

    public Animator? animator;
    public List<string> animationsNames = new();
    public VehicleDriver? npcDriver;
    public bool isBike;
    public BecameVisible? becameVisible;
    public NPCVehicleColorRandom? colorRandom;
    public int replaceBlokerCount;

    protected override void Start()
    {
        base.Start();
        colorRandom = GetComponentInChildren<NPCVehicleColorRandom>();
        // The random first delay keeps vehicles started in the same frame from refreshing their
        // lamps together.
        InvokeRepeating(nameof(UpdateLights), Rand.value, LampsInterval);
        SetMovement(NPCVehicleDriverEnum.WAYPOINT);
    }

    public void SetMovement(NPCVehicleDriverEnum driver)
    {
        if (driver != NPCVehicleDriverEnum.WAYPOINT) return;
        // Reuses a driver already on the object, so settings made on it, such as a bike's speed
        // cap, survive.
        npcDriver = GetComponent<NPCVehicleDriverWaypoint>() ?? gameObject.AddComponent<NPCVehicleDriverWaypoint>();
    }

    protected override void Update()
    {
        var d = npcDriver;
        if (d == null || d.CurrentTarget == null || becameVisible == null || !becameVisible.isVisible) return;
        vehicleWheels.UpdateWheels(d.SpeedMPS, d.Steer);
    }

    public void UpdateLights()
    {
        if (vehicleLights != null && npcDriver != null) vehicleLights.UpdateLights(npcDriver.Brake, npcDriver.Gear, npcDriver.Arrow);
    }

    public void SetCurrentTarget(Transform? currentTarget)
    {
        if (npcDriver != null) npcDriver.CurrentTarget = currentTarget;
    }

    public void SetLastTarget(Transform? lastTarget)
    {
        if (npcDriver != null) npcDriver.LastTarget = lastTarget;
    }

    public Transform GetTransform() => transform;

    /// <summary>A relocated vehicle keeps its speed.</summary>
    public void SetMaxSpeed() { }

    public void InvokeOnPlace() => colorRandom?.RangeColor();

    public bool CanBeReplaced() => replaceBlokerCount == 0;

    public void IncReplaceBloker() => replaceBlokerCount++;

    /// <summary>
    /// Stops at zero: a surplus decrease would otherwise leave -1, and CanBeReplaced, which wants
    /// exactly 0, would refuse.
    /// </summary>
    public void DecreaseReplaceBloker() => replaceBlokerCount = Math.Max(0, replaceBlokerCount - 1);

    public void SetAnimation(string animationName, bool anim)
    {
        if (animator == null) return;
        // Clears the listed flags first so the last one does not linger; a name missing from
        // animationsNames is not cleared by later calls.
        foreach (var n in animationsNames) animator.SetBool(n, false);
        animator.SetBool(animationName, anim);
    }

    Vector3 NPCManager.INPC.GetLimitFrontPosition() => GetLimitFrontPosition();
    Vector3 NPCManager.INPC.GetLimitRearPosition() => GetLimitRearPosition();
}
