using Motor;

/// <summary>
/// The "developer" section of the settings. The logs may show personal data (web-service lines),
/// so they stay off unless "showLog" is true.
/// </summary>
public static class DeveloperSettings
{
    public const string Section = "developer";

    public static bool ShowLog => Settings.Current.GetString(Section, "showLog") == "true";

    /// <summary>Lists the motorcycle test pack ("MotoTestePack") with the shipped packs.</summary>
    public static bool MotoTest => Settings.Current.GetString(Section, "motoTest") == "true";

    /// <summary>Address of the frame-rate benchmark's script; empty sends nothing.</summary>
    public static string FpsBenchmarkUrl => Settings.Current.GetString(Section, "fpsBenchmarkUrl").Trim();
}
