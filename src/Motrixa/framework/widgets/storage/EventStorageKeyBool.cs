using Motor;

/// <summary>Raises one of two events at start by a stored bool; an empty key does nothing.</summary>
public class EventStorageKeyBool : Behaviour
{
    public string key = "";
    public EngineEvent keyTrue = new();
    public EngineEvent keyFalse = new();

    protected override void Start()
    {
        if (string.IsNullOrEmpty(key)) return;
        bool data = StorageManager.Instance?.Get<bool>(key, "").data ?? false;
        (data ? keyTrue : keyFalse).Invoke();
    }
}
