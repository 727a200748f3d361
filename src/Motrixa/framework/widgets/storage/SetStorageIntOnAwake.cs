using Motor;

/// <summary>Writes a fixed value to a key once, at creation, then removes itself.</summary>
public class SetStorageIntOnAwake : Behaviour
{
    public string key = "";
    public int value;

    protected override void Awake()
    {
        StorageManager.Instance?.Save(key, value);
        Destroy(this);
    }
}
