/*
 * Keeps a list of the active toggles that joined it and switches off the rest when one reports
 * itself on. Toggles register and unregister themselves and call NotifyToggleOn and IsOnlyOn from
 * their own setter, so each change made here runs back through Toggle.Set.
 */
namespace Motor;

/// <summary>Keeps at most one of its toggles on; without <see cref="allowSwitchOff"/> the one on cannot be clicked off.</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();
    public bool allowSwitchOff;

    internal void RegisterToggle(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);
    internal bool IsOnlyOn(Toggle t) => toggles.All(o => o == t || !o.isOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // Walks a copy because a listener may add or remove toggles meanwhile.
        foreach (var t in toggles.ToArray())
            if (t != on && t.isOn)
            {
                if (notify) t.isOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
    }

    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn).ToList();
    public Toggle? GetFirstActiveToggle() => toggles.FirstOrDefault(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        // Toggle.Set would refuse to switch off the last one on, so the rule is lifted for the
        // loop and then restored.
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = old;
    }
}
