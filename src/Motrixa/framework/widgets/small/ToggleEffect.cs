using Motor;
using NewUI;

/// <summary>Separate on and off events of the toggle on its object; enabling it replays the current state.</summary>
public class ToggleEffect : Behaviour
{
    public sealed class EventPointerBool : EngineEvent<bool> { }

    public EventPointerBool onToggleOn = new();
    public EventPointerBool onToggleOff = new();
    Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        toggle?.onValueChanged.Wire(OnValueChanged);
    }

    protected override void OnEnable()
    {
        if (toggle != null) OnValueChanged(toggle.isOn);
    }

    public void OnValueChanged(bool result)
    {
        if (result) onToggleOn.Invoke(true);
        else onToggleOff.Invoke(false);
    }
}
