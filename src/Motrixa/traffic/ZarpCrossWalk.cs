using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A crosswalk: who waits and who crosses, the NPC trigger that stops cars while anyone does, the
/// learner's trigger while someone crosses, its vehicles' lights (bound by the baker) and the
/// approach and on-crosswalk detectors that tell a walker whether a car is passing.
/// </summary>
public class ZarpCrossWalk : MyBehaviour
{
    public enum State { Empty = 0, Wayting = 1, Crossing = 2 }

    /// <summary>An approach zone holds walkers while a car moves through it at this speed or more.</summary>
    public const float ApproachSpeedKMPH = 5f;

    public State state;
    public BoxCollider? npcTrigger;
    public BoxCollider? playerTrigger;
    public int waytingPedestrians;
    public List<ZarpSemaphore> semaphores = new();
    public VehicleDetector[] vehicleDetectors = Array.Empty<VehicleDetector>();
    public VehicleDetector[] vehicleDetectorsOnCrosswalk = Array.Empty<VehicleDetector>();
    public List<Pedestrian?> pedestriansOnCrosswalk = new();

    public int crossingPedestrians => pedestriansOnCrosswalk.Count;
    public bool HasSemaphores => semaphores != null && semaphores.Count > 0;
    public bool HasVehiclePassing => CountVehiclePassing > 0;
    public int CountVehiclePassing =>
        CountVehiclePassingFromArray(vehicleDetectors, ApproachSpeedKMPH) + CountVehiclePassingFromArray(vehicleDetectorsOnCrosswalk, 0f);

    /// <summary>Every light of the crossed traffic shows red.</summary>
    public bool SemaphoresAllowPedesterEnter
    {
        get
        {
            if (semaphores == null) return true;
            foreach (var s in semaphores)
                if (s != null && s.state != ZarpSemaphore.SemaphoreState.RED) return false;
            return true;
        }
    }

    protected override void Start()
    {
        // Switched on once so each trigger joins the physics world and then rests there asleep: the
        // first walker at this crosswalk then builds no body in a steady frame.
        SwitchOnceOff(npcTrigger);
        SwitchOnceOff(playerTrigger);
        state = State.Empty;
        waytingPedestrians = 0;
        pedestriansOnCrosswalk = new List<Pedestrian?>(8);
    }

    static void SwitchOnceOff(BoxCollider? trigger)
    {
        if (trigger == null) return;
        trigger.enabled = true;
        trigger.enabled = false;
    }

    public void EnterWaiting()
    {
        waytingPedestrians++;
        UpdateState();
    }

    public void ExitWaiting()
    {
        waytingPedestrians = Math.Max(0, waytingPedestrians - 1);
        UpdateState();
    }

    public void EnterCrossing(Pedestrian? p)
    {
        AddPedestrian(p);
        UpdateState();
    }

    public void ExitCrossing(Pedestrian? p)
    {
        pedestriansOnCrosswalk.Remove(p);
        UpdateState();
    }

    public void AddPedestrian(Pedestrian? p)
    {
        if (!pedestriansOnCrosswalk.Contains(p)) pedestriansOnCrosswalk.Add(p);
    }

    public void UpdateState()
    {
        bool anyone = waytingPedestrians > 0 || crossingPedestrians > 0;
        state = !anyone ? State.Empty : crossingPedestrians > 0 ? State.Crossing : State.Wayting;
        if (npcTrigger != null) npcTrigger.enabled = anyone;
        if (playerTrigger != null) playerTrigger.enabled = state == State.Crossing;
    }

    /// <summary>Vehicles listed by the zones that move at the threshold or more, by body or by driver; one in two zones counts twice.</summary>
    public static int CountVehiclePassingFromArray(VehicleDetector[]? detectors, float speedToDetectKMPH)
    {
        if (detectors == null) return 0;
        int n = 0;
        foreach (var d in detectors)
        {
            if (d == null) continue;
            foreach (var v in d.vehicles)
                if (EngineObject.Alive(v) && SpeedKMPH(v) >= speedToDetectKMPH) n++;
        }
        return n;
    }

    static float SpeedKMPH(Vehicle v)
    {
        var body = v.thisRigidbody;
        float bodySpeed = body != null ? body.velocity.Length() * 3.6f : 0f;
        var driver = v switch
        {
            NPCVehicle npc => npc.npcDriver,
            PlayerVehicle learner => learner.playerDriver,
            _ => null,
        };
        return driver != null ? MathF.Max(bodySpeed, driver.SpeedKMPH) : bodySpeed;
    }
}
