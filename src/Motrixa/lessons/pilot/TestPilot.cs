using System.Numerics;
using Motor;
using Commands = OrvPackages.Traffic.InputManager.InputVehicleData.Commands;

namespace OrvPackages.Traffic;

/// <summary>
/// Drives the learner's current car or motorcycle for a test, only through the input overrides
/// (<see cref="InputManager.SimulateVehicle"/>), leg by leg: points to reach at a speed (steered by
/// pure pursuit), stops, reverse legs, signal, gear and clutch, and the test's own steps between legs.
/// Use: <c>TestPilot.Fly(legs)</c>, then step frames (1/64 s) until <see cref="Finished"/> with a
/// frame cap and assert <see cref="status"/> is <see cref="PilotStatus.Done"/>; <see cref="failure"/>
/// says which leg stuck, was missed or went NaN. <c>Leg.Do</c> runs a HUD click or any step in the
/// pilot's frame; <c>Leg.Until</c> holds the brake until a condition holds; <c>Leg.UpTo</c> speeds up
/// to a speed and <c>.Or(condition)</c> ends a drive leg early (a hit heard). When done the brake stays
/// on; <see cref="Release"/> (or disabling the pilot) hands every control back. Keep the motorcycle at
/// 20 km/h or less where the route bends.
/// </summary>
public partial class TestPilot : Behaviour
{
    public enum PilotStatus { Driving, Done, Stuck, Missed, NotANumber }

    /// <summary>Seconds a leg may go without the vehicle getting half a metre further before it is stuck.</summary>
    public float stuckSeconds = 6f;
    const float ControlTimeout = 0.5f;
    public readonly List<Leg> legs = new();
    public PlayerVehicle? vehicle;
    public PilotStatus status;
    public string failure = "";
    public int legIndex;
    /// <summary>Game time at which each leg ended, by leg.</summary>
    public readonly List<float> arrivals = new();

    float legTime, sinceProgress;
    Vector3 legFrom, progressAt;
    bool legStarted, legStopped;

    public bool Finished => status != PilotStatus.Driving;
    public Leg? CurrentLeg => legIndex < legs.Count ? legs[legIndex] : null;

    /// <summary>A pilot on its own object for the learner's current vehicle, flying these legs from the next frame.</summary>
    public static TestPilot Fly(params Leg[] route)
    {
        var pilot = new GameObject("Piloto de teste").AddComponent<TestPilot>();
        pilot.legs.AddRange(route);
        return pilot;
    }

    protected override void Update()
    {
        if (Finished) return;
        var input = InputManager.Instance;
        var v = vehicle ??= PlayerManager.Instance?.playerVehicleManager?.currentVehicle;
        if (input == null || v == null) return;
        if (!Finite(v))
        {
            Fail(PilotStatus.NotANumber, $"{v.name} at {v.transform.position} speed {v.GetCarState().speedKMPH}");
            Release();
            return;
        }
        float dt = Time.deltaTime;
        while (!Finished && Step(input, v, dt)) { }
    }

    /// <summary>Works the current leg for this frame; true when it ended and the next may start in the same frame.</summary>
    bool Step(InputManager input, PlayerVehicle v, float dt)
    {
        var leg = CurrentLeg;
        if (leg == null)
        {
            Hold(input);
            status = PilotStatus.Done;
            return false;
        }
        if (!legStarted) StartLeg(v);
        legTime += dt;
        bool ended = leg.kind switch
        {
            LegKind.Drive or LegKind.Reverse => Drive(input, v, leg, dt),
            LegKind.Stop => StopFor(input, v, leg),
            LegKind.Until => Wait(input, leg),
            _ => Instant(input, v, leg),
        };
        if (!ended) return false;
        arrivals.Add(Time.time);
        legIndex++;
        legStarted = false;
        return true;
    }

    void StartLeg(PlayerVehicle v)
    {
        legStarted = true;
        legStopped = false;
        legTime = sinceProgress = 0f;
        // A drive leg follows the line from where the previous one aimed, so a chain of points is a path.
        legFrom = legIndex > 0 && legs[legIndex - 1].kind is LegKind.Drive or LegKind.Reverse
            ? legs[legIndex - 1].target : v.transform.position;
        progressAt = v.transform.position;
    }

    /// <summary>A signal or gear leg ends once the vehicle's driver has taken it, so the next leg sees it.</summary>
    bool Instant(InputManager input, PlayerVehicle v, Leg leg)
    {
        bool taken = true;
        switch (leg.kind)
        {
            case LegKind.Signal:
                input.SimulateVehicle(Commands.ARROW, (float)leg.arrow, true);
                taken = v.playerDriver?.Arrow == leg.arrow;
                break;
            case LegKind.Gear:
                input.SimulateVehicle(Commands.GEAR, (float)leg.gear, true);
                taken = v.playerDriver?.Gear == leg.gear;
                break;
            case LegKind.Clutch: input.SimulateVehicle(Commands.CLUTCH, leg.clutch, true); break;
            case LegKind.Run: leg.run?.Invoke(); break;
        }
        if (!taken && legTime > ControlTimeout)
            Fail(PilotStatus.Stuck, $"leg {legIndex} ({leg}): the driver did not take it within {ControlTimeout} s");
        return taken;
    }

    bool StopFor(InputManager input, PlayerVehicle v, Leg leg)
    {
        Hold(input);
        if (!legStopped)
        {
            legStopped = SpeedKMPH(v) < 0.1f;
            legTime = 0f;
            return false;
        }
        return legTime >= leg.seconds;
    }

    bool Wait(InputManager input, Leg leg)
    {
        Hold(input);
        if (leg.until == null || leg.until()) return true;
        if (legTime > leg.seconds) Fail(PilotStatus.Stuck, $"leg {legIndex} ({leg}): the condition did not hold within {leg.seconds} s");
        return false;
    }

    /// <summary>Stuck when the vehicle made no half metre of way for <see cref="stuckSeconds"/>.</summary>
    void WatchProgress(PlayerVehicle v, Leg leg, float dt)
    {
        if (Vector3.Distance(v.transform.position, progressAt) > 0.5f)
        {
            progressAt = v.transform.position;
            sinceProgress = 0f;
            return;
        }
        sinceProgress += dt;
        if (sinceProgress > stuckSeconds)
            Fail(PilotStatus.Stuck, $"leg {legIndex} ({leg}): stuck at {v.transform.position} for {stuckSeconds} s");
    }

    void Hold(InputManager input)
    {
        input.SimulateVehicle(Commands.ACC, 0f, true);
        input.SimulateVehicle(Commands.BRAKE, 1f, true);
        input.SimulateVehicle(Commands.STEER, 0f, true);
    }

    void Fail(PilotStatus why, string text)
    {
        status = why;
        failure = text;
        Debug.LogWarning($"TestPilot: {why}: {text}");
    }

    /// <summary>Hands every vehicle control back to the learner's devices.</summary>
    public void Release() => InputManager.Instance?.SimulateVehicleAllCommands(false);

    protected override void OnDisable() => Release();

    static bool Finite(PlayerVehicle v) =>
        v.transform.position.IsFinite() && float.IsFinite(v.GetCarState().speedKMPH) && float.IsFinite(Velocity(v).X + Velocity(v).Y + Velocity(v).Z);
}
