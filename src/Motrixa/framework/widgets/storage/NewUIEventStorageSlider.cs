using Motor;

namespace NewUI;

/// <summary>Binds a <see cref="SimpleSlider"/>'s value to a float storage key; the handler stores the value the slider holds when it runs.</summary>
public class EventStorageSlider : Behaviour
{
    public SimpleSlider? slider;
    public string key = "";

    protected override void Start()
    {
        var data = StorageManager.Instance?.Get<float>(key, "").data ?? 0f;
        if (slider?.data?.slider is { } s) s.value = data;
    }

    public void OnChangedValue()
    {
        if (slider?.data?.slider is { } s) StorageManager.Instance?.Save(key, s.value);
    }
}
