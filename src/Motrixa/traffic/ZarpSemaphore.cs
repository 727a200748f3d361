using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// One traffic light: three lamp objects (a lamp is lit while its object is active), the red-light
/// trigger, and the waypoints it holds through their stop counts. Its controller writes
/// <see cref="state"/>; the light applies a change in its own next frame step.
/// </summary>
public partial class ZarpSemaphore : Behaviour, IWaypointHolder
{
    public enum SemaphoreState { GREEN = 0, YELLOW = 1, RED = 2 }

    public Transform? redTrigger;
    public Transform? redLight, greenLight, yellowLight;
    public SemaphoreState state;
    public SemaphoreState lastState;
    public List<Waypoint> waypointSignal = new();
    public List<Waypoint> waypointSignalPedestrians = new();
    public List<Waypoint> waypointSignalBike = new();
    public int streetIndex;
    public float deltaTime;
    public bool activeFakeUpdate;
    public bool brokenSemaphore;
    public bool invertSemaphore;
    public float TIME_ON_RED = 5f, TIME_ON_YELLOW = 2f, TIME_ON_GREEN = 7f;
    public bool firstUpdate = true;

    protected override void Start()
    {
        lastState = SemaphoreState.GREEN;
        SetLamps(state == SemaphoreState.RED, state == SemaphoreState.YELLOW, state == SemaphoreState.GREEN);
        // The trigger must agree with the light from the first frame: a light that starts green and
        // stays green would otherwise keep the scene's active trigger through its whole first phase.
        SetTrigger();
        // Walkers wait while a light that starts green or yellow lets vehicles go; its first red releases them.
        if (state != SemaphoreState.RED)
            foreach (var w in waypointSignalPedestrians)
                if (w != null) w.IncrementStop();
    }

    protected override void Update()
    {
        if (state != lastState)
        {
            UpdateLogic();
            if (!brokenSemaphore)
            {
                if (invertSemaphore) UpdateInvertVisual();
                else UpdateVisual();
            }
            lastState = state;
            // Only the first change may hold on red without a yellow before it; broken lights never run
            // the lamp update that would clear this, and kept it set they would add a hold every red.
            firstUpdate = false;
        }
        if (brokenSemaphore) UpdateBroken();
        if (activeFakeUpdate) UpdateFakeSemaphore();
    }

    public void RedirectWaypoints(IReadOnlyDictionary<Waypoint, Waypoint> mergedInto)
    {
        WaypointLists.Redirect(waypointSignal, mergedInto);
        WaypointLists.Redirect(waypointSignalPedestrians, mergedInto);
        WaypointLists.Redirect(waypointSignalBike, mergedInto);
    }

    /// <summary>Applies the new state to the held waypoints: vehicles and bikes from yellow (or a first red) until green, pedestrians from green until red.</summary>
    public void UpdateLogic()
    {
        ApplyToVehicles(waypointSignal);
        ApplyToVehicles(waypointSignalBike);
        foreach (var w in waypointSignalPedestrians)
        {
            if (w == null) continue;
            if (state == SemaphoreState.GREEN) w.IncrementStop();
            else if (state == SemaphoreState.RED) w.DecrementStop();
        }
    }

    void ApplyToVehicles(List<Waypoint> list)
    {
        bool hold = state == SemaphoreState.YELLOW || (state == SemaphoreState.RED && firstUpdate);
        foreach (var w in list)
        {
            if (w == null) continue;
            if (hold) w.IncrementStop();
            else if (state == SemaphoreState.GREEN) w.DecrementStop();
        }
    }

    /// <summary>One frame of the light's own short cycle; called with the cycle off, it starts it in yellow.</summary>
    public void UpdateFakeSemaphore()
    {
        if (!activeFakeUpdate)
        {
            state = SemaphoreState.YELLOW;
            activeFakeUpdate = true;
        }
        deltaTime += Time.deltaTime;
        if (state == SemaphoreState.GREEN && deltaTime > TIME_ON_GREEN) { state = SemaphoreState.YELLOW; deltaTime = 0f; }
        else if (state == SemaphoreState.YELLOW && deltaTime > TIME_ON_YELLOW) { state = SemaphoreState.RED; deltaTime = 0f; }
        else if (state == SemaphoreState.RED && deltaTime > TIME_ON_RED)
        {
            state = SemaphoreState.GREEN;
            deltaTime = 0f;
            activeFakeUpdate = false;
        }
    }
}
