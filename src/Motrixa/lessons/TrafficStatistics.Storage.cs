using Motor;

namespace OrvPackages.Traffic;

// One record per process: loaded on first use, saved as one JSON text.
public sealed partial class TrafficStatistics
{
    static string StorageKey => Constants.StorageKeys.Statistics;
    /// <summary>Where a stored text that does not read is kept, so nothing stored is lost.</summary>
    public static string CorruptBackupKey => StorageKey + "_corrupt";

    static TrafficStatistics? instance;

    /// <summary>The cached record; loaded from storage on first use.</summary>
    public static TrafficStatistics Instance => instance ??= Load();

    /// <summary>Forgets the cached record; the next <see cref="Instance"/> loads again.</summary>
    public static void ClearAll() => instance = null;

    /// <summary>Stores the cached record (whichever record it is called on).</summary>
    public void Save()
    {
        var record = Instance;
        record.FillAbsentLists();
        StorageManager.Instance?.Save(StorageKey, record.ToJson());
    }

    public string ToJson() => Json.ToJson(this);

    /// <summary>The record of a stored text; null when the text is not a statistics record.</summary>
    public static TrafficStatistics? FromJson(string text) =>
        Json.TryFromJson<TrafficStatistics>(text, out var record, out _) ? record : null;

    static TrafficStatistics Load()
    {
        Debug.Log("TRAFFIC INSTANCE LOAD FROM PLAYER PREFS");
        var storage = StorageManager.Instance;
        var text = storage?.Get<string>(StorageKey, "").data;
        if (string.IsNullOrEmpty(text)) return new TrafficStatistics();
        var record = FromJson(text);
        if (record != null) return record;
        KeepCorruptText(storage!, text);
        return new TrafficStatistics();
    }

    static void KeepCorruptText(StorageManager storage, string text)
    {
        var key = CorruptBackupKey;
        for (int n = 2; !string.IsNullOrEmpty(storage.Get<string>(key, "").data); n++) key = CorruptBackupKey + "_" + n;
        storage.Save(key, text);
        Debug.LogError($"{StorageKey} does not read as a statistics record; kept it under {key} and started a fresh record");
    }

    void FillAbsentLists()
    {
        foreach (var field in typeof(TrafficStatistics).GetFields())
            if (field.FieldType == typeof(List<Infraction>) && field.GetValue(this) == null) field.SetValue(this, new List<Infraction>());
    }
}
