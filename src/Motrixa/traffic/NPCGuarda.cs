using Motor;

namespace OrvPackages.Traffic;

/// <summary>What the warden asks of its animation: play a state by name ("Go", "Stop").</summary>
public interface IGuardaAnimator
{
    void Play(string stateName);
}

public enum GuardaWhistle { Short = 0, Double = 1 }

/// <summary>
/// A traffic warden bound to one light: every 2 s it signals "Stop" with the double whistle while
/// the light is not green, and "Go" with the short whistle while it is.
/// </summary>
public class NPCGuarda : MyBehaviour
{
    public const string GoState = "Go", StopState = "Stop";
    public const float UpdateInterval = 2f;

    public IGuardaAnimator? animator;
    public ZarpSemaphore? semaphore;
    /// <summary>The gesture last played ("Go", "Stop"); empty before the first.</summary>
    public string gesture = "";
    public int whistleCount;
    public GuardaWhistle lastWhistle;

    /// <summary>A whistle to sound: the short one while the light is green, the double one otherwise.</summary>
    public event Action<NPCGuarda, GuardaWhistle>? WhistleRequested;

    protected override void Start()
    {
        animator = GetComponent<IGuardaAnimator>();
        InvokeRepeating(UpdateState, 0f, UpdateInterval);
    }

    public void UpdateState()
    {
        if (semaphore == null) return;
        bool green = semaphore.state == ZarpSemaphore.SemaphoreState.GREEN;
        gesture = green ? GoState : StopState;
        animator?.Play(gesture);
        lastWhistle = green ? GuardaWhistle.Short : GuardaWhistle.Double;
        whistleCount++;
        WhistleRequested?.Invoke(this, lastWhistle);
    }

    /// <summary>An inactive warden template under the parent, ready for the city manager to copy.</summary>
    public static GameObject BuildTemplate(Transform parent)
    {
        var go = new GameObject("Guarda");
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.AddComponent<NPCGuarda>();
        return go;
    }
}
