using Motor;

/// <summary>Switches <see cref="component"/> on each time this is enabled.</summary>
public class EnableComponentOnAwake : Behaviour
{
    public Behaviour? component;

    protected override void OnEnable()
    {
        if (component != null) component.enabled = true;
    }
}
