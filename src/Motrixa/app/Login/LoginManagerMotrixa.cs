using Motor;

/// <summary>
/// The login session: reads, records and forgets the stored login. All state is in storage;
/// it also answers the web client's questions about the stored login.
/// </summary>
public class LoginManagerMotrixa : SingletonBehaviour<LoginManagerMotrixa>, IStoredLoginReader
{
    public delegate void LoginFinished(bool success, string? errorMessage);
    public delegate void IsLoggedFinished(bool isLogged, string errorMessage);

    public const string EmptyUserOrPassword = "Empty user or password";

    /// <summary>The stored record, fresh on every call; null when nobody is logged in.</summary>
    public static LoginUser? GetUser()
    {
        var key = MotrixaConstants.StorageKeys.LoginUser;
        if (!PlayerPrefs.HasKey(key)) return null;
        var storage = StorageManager.Instance;
        var user = storage != null ? storage.Get<LoginUser>(key, "").data : StorageModule.PrefsManager.Get<LoginUser>(key);
        if (user == null) return null;
        // An older record with the password inside keeps it until its next save moves it.
        var secret = LoginSecrets.Read();
        if (secret != null) user.password = secret;
        return user;
    }

    (string login, string password)? IStoredLoginReader.GetStoredLogin() =>
        GetUser() is { } u ? (u.login ?? "", u.password ?? "") : null;

    public void Login(string? login, string? password, LoginFinished? callback)
    {
        if (string.IsNullOrEmpty(login) || string.IsNullOrEmpty(password))
        {
            callback?.Invoke(false, EmptyUserOrPassword);
            return;
        }
        Record(login, password);
        callback?.Invoke(true, null);
    }

    /// <summary>The stored record with this login and password; its state stays.</summary>
    static void Record(string login, string password)
    {
        var user = GetUser() ?? new LoginUser();
        user.login = login;
        user.password = password;
        user.Save();
    }

    /// <summary>Forgets the account and flushes the store, so a crash cannot bring it back.</summary>
    public static void Logout(LoginFinished? callback = null)
    {
        Debug.Log("LoginManagerMotrixa.Logout");
        foreach (var key in new[] { MotrixaConstants.StorageKeys.LoginUser, MotrixaConstants.StorageKeys.ServerUserInfo, MotrixaConstants.StorageKeys.VisualIdentityData })
        {
            if (StorageManager.Instance is { } storage) storage.Delete(key, "");
            else PlayerPrefs.DeleteKey(key);
        }
        LoginSecrets.Delete();
        PlayerPrefs.Save();
        var identity = MotrixaVisualIdentityManager.Instance;
        if (identity != null)
        {
            identity.DeleteLocalFiles();
            identity.Clear();
        }
        else MotrixaVisualIdentityManager.DeleteCacheFiles();
        // A logged-out client must not go on authenticating as the account.
        if (WebServiceMotrixaImplementation.Instance is { } client) client.ClearCredentials();
        callback?.Invoke(true, null);
    }

    public void CheckIsLogged(IsLoggedFinished? callback)
    {
        if (callback == null) return;
        var user = GetUser();
        if (user == null || string.IsNullOrEmpty(user.login)) { callback(false, ""); return; }
        callback(!string.IsNullOrEmpty(user.password), "");
    }

    /// <summary>Opens a session on the school's server first and stores the login only when it opened.</summary>
    public void LoginDesativado(string? login, string? password, LoginFinished? callback)
    {
        if (string.IsNullOrEmpty(login) || string.IsNullOrEmpty(password))
        {
            callback?.Invoke(false, EmptyUserOrPassword);
            return;
        }
        var client = WebServiceMotrixaImplementation.Instance;
        if (client == null) { callback?.Invoke(false, "Erro de comunicação com servidor (0)."); return; }
        var hardwareId = WebServiceManager.DeviceUniqueIdentifier();
        client.RequestStartSection(login, password, hardwareId, (error, _) =>
        {
            if (error.error)
            {
                callback?.Invoke(false, error.code is 401 or 403 ? "Usuário ou senha inválidos." : "Erro de comunicação com servidor (" + error.code + ").");
                return;
            }
            Record(login, password);
            callback?.Invoke(true, null);
        });
    }
}
