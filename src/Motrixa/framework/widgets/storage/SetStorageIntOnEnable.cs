using Motor;

/// <summary>Writes a fixed value to a key the first time it is enabled, then removes itself.</summary>
public class SetStorageIntOnEnable : Behaviour
{
    public string key = "";
    public int value;
    // The removal lands at the end of the frame; an enable before then must not write again.
    bool written;

    protected override void OnEnable()
    {
        if (written) return;
        written = true;
        StorageManager.Instance?.Save(key, value);
        Destroy(this);
    }
}
