using Motor;

namespace NewUI;

/// <summary>Binds a <see cref="ComboBox"/>'s selected index to a storage key; its captions are rebuilt after the index is set.</summary>
public class EventStorageComboBox : Behaviour
{
    public ComboBox? comboBox;
    public string key = "";

    protected override void Start()
    {
        var data = StorageManager.Instance?.Get<int>(key, "").data ?? 0;
        if (comboBox?.data?.dropdown is { } d) d.value = data;
        comboBox?.ApplyVisual();
    }

    public void OnChangedValue()
    {
        if (comboBox?.data?.dropdown is { } d) StorageManager.Instance?.Save(key, d.value);
    }
}
