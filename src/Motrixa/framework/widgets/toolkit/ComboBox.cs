using Motor;

namespace NewUI;

/// <summary>Drop-down widget front: the option captions and the chosen index's event.</summary>
public class ComboBox : Behaviour, IPrefabChangedHandler
{
    public sealed class IntEvent : EngineEvent<int> { }

    public ComboBoxData? data;
    public List<string> comboOptions = new();
    public IntEvent onValueChanged = new();

    protected override void Awake()
    {
        data?.dropdown?.onValueChanged.Wire(OnDropdownChanged);
    }

    void OnDropdownChanged(int index) => onValueChanged.Invoke(index);

    /// <summary>Rebuilds the drop-down's options from <see cref="comboOptions"/>; the chosen index stays (clamped to the new list).</summary>
    public void ApplyVisual()
    {
        var dropdown = data?.dropdown;
        if (dropdown == null) return;
        int index = dropdown.value;
        dropdown.ClearOptions();
        dropdown.AddOptions(comboOptions);
        dropdown.SetValueWithoutNotify(index);
    }

    public void OnPrefabChanged(GameObject newObject)
    {
        data = newObject.GetComponent<ComboBoxData>();
        ApplyVisual();
    }
}
