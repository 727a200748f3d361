using System.Collections;
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class PedestrianDriverWaypoint
{
    /// <summary>How long a walker waits at a crosswalk without lights before it crosses in a gap.</summary>
    public const float CommonWait = 3f;
    const float Facing = 0.1f;

    Coroutine? crossing;
    bool waiting;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        Log("]triggerEnter:", other);
        if (!other.CompareTag(Constants.Tags.CROSSWALK_ENTRANCE)) return;
        Log("]Tag Crosswalk_Entrance:", null);
        float dot = Vector3.Dot((self ?? transform).forward, other.transform.forward);
        bool entering = dot > Facing;
        Log("]Dot:", dot);
        Log("]enteringCrosswalk:", entering);
        if (!entering || crosswalk != null) return;
        var c = other.GetComponentInParent<ZarpCrossWalk>();
        Log("]crosswalk:", c);
        if (c == null) return;
        crosswalk = c;
        Log("]hassemaphores:", c.HasSemaphores);
        crossing = StartCoroutine(c.HasSemaphores ? FacingSemaphoreCrosswalk(c) : FacingCommonCrosswalk(c));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == null) return;
        Log("]triggerExit:", other);
        if (!other.CompareTag(Constants.Tags.CROSSWALK_ENTRANCE)) return;
        Log("]tag entrance", null);
        float dot = Vector3.Dot((self ?? transform).forward, other.transform.forward);
        bool exiting = dot < -Facing;
        Log("]dot:", dot);
        Log("]exiting:", exiting);
        Log("]crosswalk:", crosswalk);
        if (!exiting || crosswalk == null) return;
        Log("]exiting && crosswalk:", null);
        // Out over the far kerb: the routine has ended, so only the crossing is left to close.
        if (crossing != null) StopCoroutine(crossing);
        crossing = null;
        crosswalk.ExitCrossing(npcPedestrian);
        crosswalk = null;
        npcPedestrian?.DecreaseReplaceBloker();
    }

    public IEnumerator FacingSemaphoreCrosswalk(ZarpCrossWalk c)
    {
        npcPedestrian?.IncReplaceBloker();
        intent = PedestrianMoveState.Idle;
        while (!c.SemaphoresAllowPedesterEnter || c.HasVehiclePassing) yield return null;
        c.EnterCrossing(npcPedestrian);
        intent = PedestrianMoveState.Walk;
        crossing = null;
    }

    public IEnumerator FacingCommonCrosswalk(ZarpCrossWalk c)
    {
        npcPedestrian?.IncReplaceBloker();
        if (c.state == ZarpCrossWalk.State.Crossing)
        {
            c.EnterCrossing(npcPedestrian);
            intent = PedestrianMoveState.Walk;
            crossing = null;
            yield break;
        }
        intent = PedestrianMoveState.CrosswalkWaiting;
        c.EnterWaiting();
        waiting = true;
        float t0 = Time.time;
        while (!(Time.time > t0 + CommonWait || c.state == ZarpCrossWalk.State.Crossing) || c.HasVehiclePassing) yield return null;
        waiting = false;
        c.ExitWaiting();
        c.EnterCrossing(npcPedestrian);
        intent = PedestrianMoveState.Walk;
        crossing = null;
    }

    /// <summary>
    /// A walker switched off, relocated or destroyed at a crosswalk leaves it and unblocks itself,
    /// so no crosswalk stays held for a walker that is no longer there.
    /// </summary>
    public void LeaveCrosswalk()
    {
        if (crossing != null) StopCoroutine(crossing);
        crossing = null;
        var c = crosswalk;
        if (c == null) return;
        crosswalk = null;
        if (waiting) c.ExitWaiting();
        else c.ExitCrossing(npcPedestrian);
        waiting = false;
        npcPedestrian?.DecreaseReplaceBloker();
    }

    void Log(string text, object? value)
    {
        if (debugThisPedestrian) Debug.Log("[" + name + text + (value == null ? "" : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)));
    }
}
