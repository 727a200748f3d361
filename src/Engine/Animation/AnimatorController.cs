namespace Motor;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f);

/// <summary>A move from one state (or any state) to another, over <see cref="duration"/> seconds.</summary>
public sealed class AnimatorStateTransition
{
    public string? from;   // null: from any state
    public string to = "";
    public float duration;
    /// <summary>With exit time the transition waits until the state has played this fraction of its length.</summary>
    public bool hasExitTime;
    public float exitTime = 1f;
    public readonly List<AnimatorCondition> conditions = new();
}

/// <summary>A named state; <see cref="length"/> is the seconds one play of it lasts (normalised time 1).</summary>
public sealed class AnimatorState
{
    public string name = "";
    public float length = 1f;
    public bool loop = true;
    public float speed = 1f;
}

/// <summary>
/// The shared definition of an animator: parameters with defaults, states and transitions. Build it
/// once in code and give it to every animator of that kind.
/// </summary>
public sealed class AnimatorController
{
    internal readonly Dictionary<string, (AnimatorControllerParameterType type, float value)> parameters = new(StringComparer.Ordinal);
    internal readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorStateTransition> transitions = new();
    public string? defaultState;

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        parameters[name] = (type, defaultValue);
        return this;
    }

    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        var s = new AnimatorState { name = name, length = length, loop = loop };
        states.Add(s);
        defaultState ??= name;
        return s;
    }

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorStateTransition AddTransition(string? from, string to, float duration = 0f, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorStateTransition { from = from, to = to, duration = duration };
        t.conditions.AddRange(conditions);
        transitions.Add(t);
        return t;
    }

    // A loop rather than a captured lambda: every transition looks its target up, in steady frames.
    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.name == name) return s;
        return null;
    }
    /// <summary>The parameters in the order they were added.</summary>
    public IEnumerable<(string name, AnimatorControllerParameterType type)> Parameters => parameters.Select(p => (p.Key, p.Value.type));
    public IReadOnlyList<AnimatorState> States => states;
}
