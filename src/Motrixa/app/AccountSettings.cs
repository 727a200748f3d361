/// <summary>
/// Deployment settings of the account shell (section "accounts" of the settings file). The test
/// password and the test commands exist only while <see cref="developerSwitch"/> is on.
/// </summary>
public sealed record AccountSettings
{
    public const string Section = "accounts";

    /// <summary>Salt of the analytics user id, so the id does not reveal the CPF.</summary>
    public string userIdSalt { get; init; } = "motrixa-analytics-v1";
    public bool developerSwitch { get; init; }
    /// <summary>The face login's test password; used only with the developer switch.</summary>
    public string faceTestPassword { get; init; } = "";
    /// <summary>Taps (1 top left, 2 top right, 3 bottom) that open the hidden options.</summary>
    public int[] hiddenSequence { get; init; } = [1, 1, 2, 2, 3, 1, 2, 3, 3, 1];
    /// <summary>Bottom taps with both top corners held that open the hidden options.</summary>
    public int hiddenBottomTapCount { get; init; } = 5;

    /// <summary>Tests set their own; otherwise read from the settings file each time.</summary>
    public static AccountSettings? Override { get; set; }
    public static AccountSettings Current => Override ?? Motor.Settings.Current.Get<AccountSettings>(Section);
}
