using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class PedestrianDriverWaypoint
{
    /// <summary>How long a walker waits at a crosswalk without lights before it crosses in a gap.</summary>
    public const float CommonWait = 3f;
    const float Facing = 0.1f;
    /// <summary>Farther than this from its crosswalk a walker has left it, whichever way it went.</summary>
    public const float LostReach = 10f;

    ZarpCrossWalk? pending;
    float waitStart;
    bool waiting;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        Log("]triggerEnter:", other);
        if (!other.CompareTag(Constants.Tags.CROSSWALK_ENTRANCE)) return;
        Log<object?>("]Tag Crosswalk_Entrance:", null);
        float dot = Vector3.Dot((self ?? transform).forward, other.transform.forward);
        // A walker turning round at the kerb may face the road for a moment while its way goes on
        // along the sidewalk: only one whose destination also lies ahead across the entrance crosses.
        bool entering = dot > Facing && HeadsAcross(other.transform);
        Log("]Dot:", dot);
        Log("]enteringCrosswalk:", entering);
        if (!entering || crosswalk != null) return;
        var c = other.GetComponentInParent<ZarpCrossWalk>();
        Log("]crosswalk:", c);
        if (c == null) return;
        crosswalk = c;
        Log("]hassemaphores:", c.HasSemaphores);
        if (c.HasSemaphores) FacingSemaphoreCrosswalk(c);
        else FacingCommonCrosswalk(c);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == null) return;
        Log("]triggerExit:", other);
        if (!other.CompareTag(Constants.Tags.CROSSWALK_ENTRANCE)) return;
        Log<object?>("]tag entrance", null);
        float dot = Vector3.Dot((self ?? transform).forward, other.transform.forward);
        bool exiting = dot < -Facing;
        Log("]dot:", dot);
        Log("]exiting:", exiting);
        Log("]crosswalk:", crosswalk);
        if (!exiting || crosswalk == null) return;
        Log<object?>("]exiting && crosswalk:", null);
        // Out over the far kerb: the wait has ended, so only the crossing is left to close.
        pending = null;
        crosswalk.ExitCrossing(npcPedestrian);
        crosswalk = null;
        npcPedestrian?.DecreaseReplaceBloker();
    }

    /// <summary>Waits for the lights and a clear crosswalk, then crosses.</summary>
    public void FacingSemaphoreCrosswalk(ZarpCrossWalk c)
    {
        npcPedestrian?.IncReplaceBloker();
        intent = PedestrianMoveState.Idle;
        pending = c;
        StepCrosswalk();
    }

    /// <summary>Joins a crossing under way, or waits a while (or until someone crosses) for a gap in the cars.</summary>
    public void FacingCommonCrosswalk(ZarpCrossWalk c)
    {
        npcPedestrian?.IncReplaceBloker();
        if (c.state == ZarpCrossWalk.State.Crossing)
        {
            Cross(c);
            return;
        }
        intent = PedestrianMoveState.CrosswalkWaiting;
        c.EnterWaiting();
        waiting = true;
        waitStart = Time.time;
        pending = c;
        StepCrosswalk();
    }

    bool HeadsAcross(Transform entrance)
    {
        var me = self ?? transform;
        var way = (CalcDeviatedDestino() - me.position).XZ();
        return Vector3.Dot(way, entrance.forward.XZ()) > Facing * way.Length();
    }

    // Polled each frame rather than run as a routine: a routine per crossing made garbage on every kerb.
    void StepCrosswalk()
    {
        var c = pending;
        if (c == null)
        {
            // One that left its crosswalk without going out over the far kerb (it turned back, or
            // went off sideways) must not hold it, and the cars before it, for ever.
            if (crosswalk != null && Vector3.DistanceSquared((self ?? transform).position.XZ(), crosswalk.transform.position.XZ()) > LostReach * LostReach)
                LeaveCrosswalk();
            return;
        }
        if (c.HasVehiclePassing) return;
        if (c.HasSemaphores)
        {
            if (!c.SemaphoresAllowPedesterEnter) return;
        }
        else
        {
            if (!(Time.time > waitStart + CommonWait || c.state == ZarpCrossWalk.State.Crossing)) return;
            waiting = false;
            c.ExitWaiting();
        }
        Cross(c);
    }

    void Cross(ZarpCrossWalk c)
    {
        pending = null;
        c.EnterCrossing(npcPedestrian);
        intent = PedestrianMoveState.Walk;
    }

    /// <summary>
    /// A walker switched off, relocated or destroyed at a crosswalk leaves it and unblocks itself,
    /// so no crosswalk stays held for a walker that is no longer there.
    /// </summary>
    public void LeaveCrosswalk()
    {
        pending = null;
        var c = crosswalk;
        if (c == null) return;
        crosswalk = null;
        if (waiting) c.ExitWaiting();
        else c.ExitCrossing(npcPedestrian);
        waiting = false;
        npcPedestrian?.DecreaseReplaceBloker();
    }

    // Generic so a value is boxed only when this walker is being debugged.
    void Log<T>(string text, T value)
    {
        if (debugThisPedestrian) Debug.Log("[" + name + text + (value == null ? "" : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)));
    }
}
