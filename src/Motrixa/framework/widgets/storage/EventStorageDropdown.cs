using Motor;

/// <summary>Binds a drop-down's selected index to a storage key: read at start, written by the change handler.</summary>
public class EventStorageDropdown : Behaviour
{
    public Dropdown? dropdown;
    public string key = "";

    protected override void Start()
    {
        var data = StorageManager.Instance?.Get<int>(key, "").data ?? 0;
        if (dropdown != null) dropdown.value = data;
    }

    public void OnChangedValue()
    {
        if (dropdown != null) StorageManager.Instance?.Save(key, dropdown.value);
    }
}
