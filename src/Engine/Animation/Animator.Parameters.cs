/*
 * Stores parameter values and drives state changes from them. Setters go through Write and getters
 * through Read, sharing one dictionary that holds each value as a float beside its type. Each
 * LateUpdate advances the clocks, then either carries on the running transition or looks for a new
 * one with AllHold; Begin starts it and Finish makes its target current.
 */
namespace Motor;

public sealed partial class Animator
{
    public void SetBool(string name, bool value) => Write(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Write(name, AnimatorControllerParameterType.Float, value);
    public void SetInteger(string name, int value) => Write(name, AnimatorControllerParameterType.Int, value);
    public void SetTrigger(string name) => Write(name, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Write(name, AnimatorControllerParameterType.Trigger, 0f);
    public bool GetBool(string name) => Read(name, AnimatorControllerParameterType.Bool) != 0f;
    public float GetFloat(string name) => Read(name, AnimatorControllerParameterType.Float);
    public int GetInteger(string name) => (int)Read(name, AnimatorControllerParameterType.Int);
    public bool HasParameter(string name) => values.ContainsKey(name);

    /// <summary>
    /// A missing name or a different type changes nothing and warns, once per distinct message.
    /// </summary>
    void Write(string name, AnimatorControllerParameterType type, float value)
    {
        if (!values.TryGetValue(name, out var p) || p.type != type)
        {
            Warn($"Animator on '{this.name}': no {type} parameter '{name}'");
            return;
        }
        values[name] = (type, value);
    }

    /// <summary>
    /// A missing name or wrong type silently reads as 0, so GetBool gives false.
    /// </summary>
    float Read(string name, AnimatorControllerParameterType type) =>
        values.TryGetValue(name, out var p) && p.type == type ? p.value : 0f;

    // PERF: a loop rather than TrueForAll(Holds), whose delegate would be made anew at every check of every frame.
    bool AllHold(List<AnimatorCondition> conditions)
    {
        foreach (var c in conditions)
            if (!Holds(c)) return false;
        return true;
    }

    /// <summary>
    /// An unknown parameter fails under each mode, even IfNot and NotEqual; the last arm serves
    /// NotEqual.
    /// </summary>
    bool Holds(AnimatorCondition c)
    {
        if (!values.TryGetValue(c.parameter, out var p)) return false;
        return c.mode switch
        {
            AnimatorConditionMode.If => p.value != 0f,
            AnimatorConditionMode.IfNot => p.value == 0f,
            AnimatorConditionMode.Greater => p.value > c.threshold,
            AnimatorConditionMode.Less => p.value < c.threshold,
            AnimatorConditionMode.Equals => p.value == c.threshold,
            _ => p.value != c.threshold,
        };
    }

    /// <summary>
    /// Clears the triggers this transition names, whatever the condition's mode; other triggers
    /// stay set.
    /// </summary>
    void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
            if (values.TryGetValue(c.parameter, out var p) && p.type == AnimatorControllerParameterType.Trigger) values[c.parameter] = (p.type, 0f);
    }

    protected override void LateUpdate()
    {
        if (controllerV == null || current == null) return;
        float dt = (updateUnscaled ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        stateTime += dt * current.speed;
        if (next != null)
        {
            transitionTime += dt;
            if (transitionTime >= transitionDuration) Finish();
            // No other transition is considered while one runs, nor in the frame it ends; triggers
            // set meanwhile wait.
            return;
        }
        // List order is priority: the first transition to pass wins.
        foreach (var t in controllerV.transitions)
        {
            if (t.from != null && t.from != current.name) continue;
            if (t.from == null && t.to == current.name) continue;   // an any-state transition does not restart its own target
            if (t.hasExitTime && normalizedTime < t.exitTime) continue;
            if (!AllHold(t.conditions)) continue;
            // AllHold is true for an empty list, so without this an unconditional transition would
            // fire at once.
            if (t.conditions.Count == 0 && !t.hasExitTime) continue;
            Begin(t);
            return;
        }
    }

    void Begin(AnimatorStateTransition t)
    {
        var target = controllerV!.FindState(t.to);
        // Returning before ConsumeTriggers leaves the triggers set.
        if (target == null) { Warn($"Animator on '{name}': transition to unknown state '{t.to}'"); return; }
        ConsumeTriggers(t);
        next = target;
        transitionTime = 0f;
        transitionDuration = t.duration;
        Entered(target.name);
        if (t.duration <= 0f) Finish();
    }

    void Finish()
    {
        var old = current!;
        current = next;
        next = null;
        // The target has been playing since the transition began: with duration 0.25 and steps of
        // 0.1, it becomes current at 0.3 seconds.
        stateTime = transitionTime;
        // A state that transitions to itself is entered again but not exited.
        if (old != current) Exited(old.name);
    }
}
