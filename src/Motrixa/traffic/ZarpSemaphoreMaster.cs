using Motor;
using State = OrvPackages.Traffic.ZarpSemaphore.SemaphoreState;

namespace OrvPackages.Traffic;

/// <summary>
/// Light controller of a junction: one street at a time goes green (7 s), yellow (2 s), then all
/// red (0.4 s) before the next street; the first street is drawn at random.
/// </summary>
public class ZarpSemaphoreMaster : Behaviour
{
    public float TIME_ON_ALL_RED = 0.4f, TIME_ON_YELLOW = 2f, TIME_ON_GREEN = 7f;
    public float accumulateTime;
    public float timeToChange = 1f;
    public int numberOfStreets = 4;
    public State[] states = Array.Empty<State>();
    public int currentState;
    public ZarpSemaphore[] semaphores = Array.Empty<ZarpSemaphore>();
    public bool hasPedestrianSemaphore;

    bool Running => states.Length > 0 && currentState >= 0 && currentState < states.Length;

    protected override void Start()
    {
        if (numberOfStreets < 1)
        {
            Debug.LogError($"{name}: a light controller without streets ({numberOfStreets}) stays still");
            return;
        }
        states = new State[numberOfStreets];
        Array.Fill(states, State.RED);
        accumulateTime = 0f;
        currentState = Rand.Range(0, numberOfStreets);
        UpdateTimeToChange();
    }

    protected override void Update()
    {
        if (!Running) return;
        accumulateTime += Time.deltaTime;
        if (accumulateTime > timeToChange) ForceChangeSemaphore();
    }

    /// <summary>Ends the current phase at once; the overshoot of the phase is dropped.</summary>
    public void ForceChangeSemaphore()
    {
        if (!Running) return;
        accumulateTime = 0f;
        NextSemaphoresState();
        UpdateTimeToChange();
        UpdateSemaphores();
    }

    public void NextSemaphoresState()
    {
        if (!Running) return;
        switch (states[currentState])
        {
            case State.GREEN: states[currentState] = State.YELLOW; break;
            case State.YELLOW: states[currentState] = State.RED; break;
            default:
                currentState = (currentState + 1) % states.Length;
                states[currentState] = State.GREEN;
                break;
        }
    }

    public void UpdateTimeToChange()
    {
        if (!Running) return;
        timeToChange = states[currentState] switch
        {
            State.GREEN => TIME_ON_GREEN,
            State.YELLOW => TIME_ON_YELLOW,
            _ => TIME_ON_ALL_RED,
        };
    }

    /// <summary>Copies each street's state to its lights; a light with an index outside the streets is left alone.</summary>
    public void UpdateSemaphores()
    {
        foreach (var light in semaphores)
            if (light != null && light.streetIndex >= 0 && light.streetIndex < states.Length)
                light.state = states[light.streetIndex];
    }
}
