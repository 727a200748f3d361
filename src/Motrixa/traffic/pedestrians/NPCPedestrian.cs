/*
 * Adapts the walker to the pool's interface by passing limit and target calls to its Pedestrian
 * base, and counts the reasons not to relocate it, which the crosswalk code raises at the kerb and
 * lowers on leaving.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A pooled NPC walker; the pool must not move it while <see cref="replaceBlokerCount"/> is above 0.</summary>
public class NPCPedestrian : Pedestrian, NPCManager.INPC
{
    public int replaceBlokerCount;

    public void IncReplaceBloker() => replaceBlokerCount++;
    /// <summary>
    /// Stops at 0, so a surplus release cannot cancel a later block.
    /// </summary>
    public void DecreaseReplaceBloker() => replaceBlokerCount = Math.Max(0, replaceBlokerCount - 1);

    Vector3 NPCManager.INPC.GetLimitFrontPosition() => GetLimitFrontPosition();
    Vector3 NPCManager.INPC.GetLimitRearPosition() => GetLimitRearPosition();
    void NPCManager.INPC.SetCurrentTarget(Transform? currentTarget) => SetCurrentTarget(currentTarget);
    void NPCManager.INPC.SetLastTarget(Transform? lastTarget) => SetLastTarget(lastTarget);
    public Transform GetTransform() => thisTransform;
    public void SetMaxSpeed() { }
    public void InvokeOnPlace() { }
    public bool CanBeReplaced() => replaceBlokerCount == 0;
}
