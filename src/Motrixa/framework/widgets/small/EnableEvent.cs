using Motor;

/// <summary>Raises its event whenever enabled. The app is always running here; <see cref="executeInEditMode"/> concerns the scene editor only.</summary>
public class EnableEvent : Behaviour
{
    public bool executeInEditMode;
    public EngineEvent onEvent = new();

    protected override void OnEnable() => onEvent.Invoke();
}
