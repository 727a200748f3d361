using Motor;

/// <summary>
/// The stored login: the CPF as typed, the password (empty for a guest) and the state code ("XX"
/// for a custom server). The preference holds the password as ""; the password itself lives in
/// protected storage only.
/// </summary>
public sealed class LoginUser
{
    public string? login;
    public string? password;
    public string? estado;

    /// <summary>Stores the record; false (logged) when the disk refused it.</summary>
    public bool Save()
    {
        LoginSecrets.Write(password);
        var plain = new LoginUser { login = login, password = "", estado = estado };
        var storage = StorageManager.Instance;
        if (storage == null)
        {
            StorageModule.PrefsManager.Save(MotrixaConstants.StorageKeys.LoginUser, plain);
            return true;
        }
        var result = storage.Save(MotrixaConstants.StorageKeys.LoginUser, plain);
        if (!result.success) Debug.LogError("LoginUser.Save: " + result.error);
        return result.success;
    }
}
