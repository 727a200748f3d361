using Motor;

/// <summary>Binds a slider's value to a float storage key; the change handler stores the value the event passes.</summary>
public class EventStorageSlider : Behaviour
{
    /// <summary>The slider (the scenes know the field by this name).</summary>
    public Slider? dropdown;
    public string key = "";

    protected override void Start()
    {
        var data = StorageManager.Instance?.Get<float>(key, "").data ?? 0f;
        if (dropdown != null) dropdown.value = data;
    }

    public void OnChangedValue(float value) => StorageManager.Instance?.Save(key, value);
}
