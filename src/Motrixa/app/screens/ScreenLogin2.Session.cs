namespace NewUI;

// Opening the session of a demonstration or face login, then the main menu.
public partial class ScreenLogin2
{
    public void LoginOnServer(Action? okCallback, Action? errorCallback) =>
        LoginSession.Start(loginData, Autenticando, showLoginDialogs, "", okCallback, errorCallback);
}
