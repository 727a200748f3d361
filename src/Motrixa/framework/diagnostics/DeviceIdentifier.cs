using Motor;

/// <summary>
/// This installation's one identifier, for the web service's hardware id and for benchmark
/// uploads: a random id made on first use and kept in the preference store (no hardware serial
/// leaves the machine).
/// </summary>
public static class DeviceIdentifier
{
    public const string Key = "deviceUniqueIdentifier";
    /// <summary>Where earlier versions kept the web service's id; the school server knows the device by it, so it is adopted.</summary>
    public const string LegacyKey = "MotrixaInstallationId";

    public static string Get()
    {
        var legacy = PlayerPrefs.GetString(LegacyKey);
        if (legacy.Length > 0)
        {
            PlayerPrefs.SetString(Key, legacy);
            PlayerPrefs.DeleteKey(LegacyKey);
            PlayerPrefs.Save();
            return legacy;
        }
        var id = PlayerPrefs.GetString(Key);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        PlayerPrefs.SetString(Key, id);
        PlayerPrefs.Save();
        return id;
    }
}
