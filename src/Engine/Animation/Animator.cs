namespace Motor;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/>: keeps the parameter values, and each
/// frame (after Update, on scaled time unless <see cref="updateUnscaled"/>) advances the current
/// state and takes the first transition whose conditions hold; a trigger is used up by the
/// transition that needed it. During a transition the current state is still the source and
/// <see cref="IsInTransition"/> is true; the target is entered at the transition's start and becomes
/// current when it ends. <see cref="StateEntered"/>/<see cref="StateExited"/> and the
/// <see cref="IAnimatorStateListener"/> components on the same object are told of each change.
/// </summary>
public sealed partial class Animator : Behaviour
{
    AnimatorController? controllerV;
    readonly Dictionary<string, (AnimatorControllerParameterType type, float value)> values = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    AnimatorState? current, next;
    float stateTime, transitionTime, transitionDuration;

    public bool updateUnscaled;
    public float speed = 1f;
    public event Action<string>? StateEntered;
    public event Action<string>? StateExited;

    public AnimatorController? runtimeAnimatorController
    {
        get => controllerV;
        set
        {
            controllerV = value;
            values.Clear();
            if (value != null) foreach (var kv in value.parameters) values[kv.Key] = kv.Value;
            current = next = null;
            if (value?.defaultState is { } s && isActiveAndEnabled) Enter(value.FindState(s), 0f);
        }
    }

    public string? currentStateName => current?.name;
    public string? nextStateName => next?.name;
    public bool IsInTransition(int layer = 0) => next != null;
    /// <summary>How far the running transition is, 0…1; 0 when there is none.</summary>
    public float transitionNormalizedTime => next == null || transitionDuration <= 0f ? 0f : Mathf.Clamp01(transitionTime / transitionDuration);
    /// <summary>Seconds played in the current state divided by its length.</summary>
    public float normalizedTime => current == null || current.length <= 0f ? 0f : stateTime / current.length;
    public bool IsInState(string name) => current?.name == name;

    protected override void OnEnable()
    {
        if (current == null && controllerV?.defaultState is { } s) Enter(controllerV.FindState(s), 0f);
    }

    /// <summary>Jumps to <paramref name="stateName"/> at once (no transition); an unknown name logs a warning.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var s = controllerV?.FindState(stateName);
        if (s == null) { Warn($"Animator on '{name}': no state '{stateName}'"); return; }
        if (next != null) { var n = next; next = null; if (n != current) Exited(n.name); }
        var old = current;
        Enter(s, normalizedTime * s.length);
        if (old != null && old != s) Exited(old.name);
    }

    void Enter(AnimatorState? s, float time)
    {
        if (s == null) return;
        current = s;
        stateTime = time;
        Entered(s.name);
    }

    void Entered(string state)
    {
        StateEntered?.Invoke(state);
        var list = gameObject.components;
        // By index and without a copy: a walker switching between walking and waiting makes no garbage,
        // and a listener that adds or removes components meanwhile breaks nothing.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IAnimatorStateListener l && !list[i].destroyed) l.OnAnimatorStateEnter(this, state);
    }
    void Exited(string state)
    {
        StateExited?.Invoke(state);
        var list = gameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IAnimatorStateListener l && !list[i].destroyed) l.OnAnimatorStateExit(this, state);
    }

    void Warn(string message)
    {
        if (warned.Add(message)) Debug.LogWarning(message);
    }
}
