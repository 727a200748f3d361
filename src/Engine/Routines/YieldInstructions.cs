namespace Motor;

/// <summary>Base of every object a routine can yield besides null, another routine or an <see cref="AsyncOperation"/>.</summary>
public abstract class YieldInstruction { }

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes after the next physics step's frame (treated as the next frame).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Resumes after this many seconds of game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after this many seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>A wait decided each frame by <see cref="keepWaiting"/>.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>Handle of a running routine; yield it to wait for the routine to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour host, string name) { Host = host; Name = name; }
    public Behaviour Host { get; }
    public string Name { get; }
    public bool IsRunning { get; internal set; } = true;
}
