using Motor;

/// <summary>Raises its event on demand (bound to a button).</summary>
public class ManualEvent : Behaviour
{
    public EngineEvent onEvent = new();

    public void CallEvent() => onEvent.Invoke();
}
