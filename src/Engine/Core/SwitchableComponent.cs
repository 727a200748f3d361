namespace Motor;

/// <summary>A component with its own on/off switch; switching it runs OnEnable/OnDisable at once.</summary>
public abstract class SwitchableComponent : Component
{
    bool enabledSelf = true;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            EngineRuntime.Current.Sync(this);
        }
    }
    internal override bool SelfEnabled => enabledSelf;
}
