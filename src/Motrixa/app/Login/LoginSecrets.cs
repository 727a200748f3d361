using Motor;

/// <summary>
/// The protected entry of the stored login's password: encrypted with the user's protected-storage
/// key and kept under its own preference, so the plain "LoginUser" record never holds it.
/// </summary>
public static class LoginSecrets
{
    public const string EntryKey = "Protected:" + MotrixaConstants.StorageKeys.LoginUser;

    /// <summary>The protected storage of the user's config folder as it is now (tests and demos move the folder).</summary>
    static ProtectedStorage Storage => new();

    public static bool HasEntry => PlayerPrefs.HasKey(EntryKey);

    /// <summary>Writes the password, or deletes the entry for an empty one.</summary>
    public static void Write(string? password)
    {
        if (string.IsNullOrEmpty(password))
        {
            Delete();
            return;
        }
        var blob = Storage.Protect(password);
        if (blob == null)
        {
            // Better no stored password (the learner logs in again) than one in the clear.
            Debug.LogError("LoginUser: a senha não pôde ser protegida e não foi guardada");
            Delete();
            return;
        }
        PlayerPrefs.SetString(EntryKey, blob);
    }

    /// <summary>The password, or null when there is no entry or it does not open.</summary>
    public static string? Read()
    {
        if (!PlayerPrefs.HasKey(EntryKey)) return null;
        return Storage.Unprotect(PlayerPrefs.GetString(EntryKey));
    }

    public static void Delete() => PlayerPrefs.DeleteKey(EntryKey);
}
