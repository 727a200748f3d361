using Motor;

/// <summary>
/// This installation's identifier for benchmark uploads: a random id made on first use and kept in
/// the preference store (no hardware serial leaves the machine).
/// </summary>
public static class DeviceIdentifier
{
    public const string Key = "deviceUniqueIdentifier";

    public static string Get()
    {
        var id = PlayerPrefs.GetString(Key);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        PlayerPrefs.SetString(Key, id);
        PlayerPrefs.Save();
        return id;
    }
}
