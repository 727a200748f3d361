/*
 * Holds an on/off state, shows it through a graphic's alpha and keeps it in step with an optional
 * group. Clicks and isOn go through Set, which asks the group for permission, stores the state,
 * lets the group turn others off, redraws and then notifies. The toggle is registered with its
 * group only while active and enabled, so a disabled one changes freely.
 */
namespace Motor;

/// <summary>An on/off selectable; a click flips it. In a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool isOnV;
    ToggleGroup? groupV;
    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? graphic;
    public EngineEvent<bool> onValueChanged { get; } = new();

    public bool isOn { get => isOnV; set => Set(value, true); }
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? group
    {
        get => groupV;
        set
        {
            groupV?.UnregisterToggle(this);
            groupV = value;
            if (groupV != null && isActiveAndEnabled) Join();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (groupV != null) Join();
        ShowGraphic();
    }
    protected override void OnDisable()
    {
        base.OnDisable();
        groupV?.UnregisterToggle(this);
    }

    void Join()
    {
        // Registering comes first so that IsOnlyOn sees this toggle as on when the others are told
        // to switch off.
        groupV!.RegisterToggle(this);
        if (isOnV) groupV.NotifyToggleOn(this, true);
    }

    void Set(bool value, bool notify)
    {
        if (isOnV == value) return;
        // The last toggle on in a group that forbids all-off stays on.
        if (!value && groupV != null && isActiveAndEnabled && !groupV.allowSwitchOff && groupV.IsOnlyOn(this)) return;
        // Stored before the group is told: in a group that forbids all-off, the toggle being
        // replaced would otherwise still count as the only one on and refuse to go off.
        isOnV = value;
        if (value && groupV != null && isActiveAndEnabled) groupV.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.canvasRendererColor = graphic.canvasRendererColor.WithAlpha(isOnV ? 1f : 0f);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOnV;
    }
}
