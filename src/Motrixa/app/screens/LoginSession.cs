using Motor;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>
/// Opens the session of a demonstration or face login for a login form: the progress dialog, the
/// session request, the stored account, the school's identity, then the main menu. Every failure
/// shows its message and leaves the form as it was.
/// </summary>
public static class LoginSession
{
    public static void Start(ScreenLogin2.LoginData data, string progressText, bool showDialogs, string successTitle,
        Action? okCallback, Action? errorCallback)
    {
        var client = WebServiceMotrixaImplementation.Instance;
        if (client == null) { Message("", "Erro(0):\nSem conexão com o servidor.", errorCallback); return; }
        ProgressScreen.Instance?.OpenProgressDialog("", progressText, null);
        var hardwareId = WebServiceManager.DeviceUniqueIdentifier();
        client.SetEstado(data.state);
        client.RequestStartSection(data.cpf, data.password, hardwareId, (error, answer) =>
        {
            ProgressScreen.Instance?.CloseDialog();
            if (error.error)
            {
                Message("", "Erro(" + error.code + "):\n" + error.message, errorCallback);
                return;
            }
            new LoginUser { login = data.cpf, password = data.password, estado = data.state }.Save();
            int sessions = answer?.NumSessoes ?? 0;
            var manager = LoginManagerMotrixa.Instance;
            if (manager == null) { Accepted(data, sessions, showDialogs, successTitle, okCallback); return; }
            manager.Login(data.cpf, data.password, (success, message) =>
            {
                if (!success) Message("", "Login Error:\n" + message, errorCallback);
                else Accepted(data, sessions, showDialogs, successTitle, okCallback);
            });
        });
    }

    static void Accepted(ScreenLogin2.LoginData data, int sessions, bool showDialogs, string title, Action? okCallback)
    {
        var analytics = MotrixaAnalyticsManager.Instance;
        analytics?.UserAccessProgress(MotrixaAnalyticsManager.UserAccessProgressStep.UserLogin, data.state);
        void Continue()
        {
            void OpenMain()
            {
                var registry = MenuScreenManager.Instance;
                registry?.Open(registry.screenMain, nameof(MenuScreenManager.screenMain));
                okCallback?.Invoke();
            }
            var identity = MotrixaVisualIdentityManager.Instance;
            if (identity != null) identity.LoadFromServerAsync(OpenMain);
            else OpenMain();
        }
        if (showDialogs) Message(title, SuccessText(sessions), Continue);
        else Continue();
        analytics?.UserLogged();
    }

    /// <summary>The switch comes before the user id, so a demonstration or custom login never gets one.</summary>
    public static void PrimeAnalytics(ScreenLogin2.LoginData data, bool demo)
    {
        var analytics = MotrixaAnalyticsManager.Instance;
        if (analytics == null) return;
        analytics.dontSend = demo || string.Equals(data.state.ToUpperInvariant(), "XX", StringComparison.Ordinal);
        analytics.SetUserId(data.cpf, data.state);
    }

    /// <summary>A guest has no session and no identity: the login is stored without a password and the client forgets any credentials.</summary>
    public static void EnterAsGuest(ScreenLogin2.LoginData data)
    {
        new LoginUser { login = data.cpf, password = "", estado = data.state }.Save();
        WebServiceMotrixaImplementation.Instance?.ClearCredentials();
        MotrixaAnalyticsManager.Instance?.UserLogged();
        var registry = MenuScreenManager.Instance;
        registry?.Open(registry.screenMain, nameof(MenuScreenManager.screenMain));
    }

    public static string SuccessText(int sessions) =>
        "Login realizado com sucesso.\n\nVocê possui " + sessions + (sessions > 1 ? " sessões ativas" : " sessão ativa");

    public static void Message(string title, string text, Action? closed)
    {
        var dialog = DialogScreen.Instance;
        if (dialog != null) dialog.OpenDialogMessage(title, text, () => closed?.Invoke());
        else
        {
            Debug.LogWarning("Login: sem diálogo para a mensagem");
            closed?.Invoke();
        }
    }
}
