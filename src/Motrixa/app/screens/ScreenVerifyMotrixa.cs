using Motor;
using OrvPackages.Menu;
using OrvPackages.SceneManager;
using Status = VerifyCPFResult.StatusEnum;

/// <summary>
/// The older start-up check, kept for scenes that still carry it: acts as soon as it is shown,
/// without holding the loading screen, analytics, custom servers or the school identity; a guest is
/// checked in any state and a full account with the authenticated login check.
/// </summary>
public class ScreenVerifyMotrixa : SimpleScreen
{
    public const string ReloginQuestion = "Você agora tem acesso às aulas práticas. \nDeseja fazer login para liberar todo o conteúdo ?";

    public SimpleScreen? screenMain;
    public SimpleScreen? screenEstado;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void OnScreenShown()
    {
        var user = LoginManagerMotrixa.GetUser();
        var imp = WebServiceMotrixaImplementation.Instance;
        if (user == null) { Open(screenEstado); return; }
        string cpf = user.login ?? "", password = user.password ?? "";
        if (imp == null) { Open(screenMain); return; }
        if (password.Length == 0) imp.ClearCredentials();
        else imp.SetCredentials(cpf, password);
        imp.SetEstado(user.estado ?? "");
        if (password.Length == 0) VerifyGuest(imp, cpf);
        else if (imp.IsStaticContentUser) Open(screenMain);
        else imp.RequestVerificaLogin(cpf, password, (error, _) =>
        {
            if (error.error && error.code is 401 or 403) Refused("Erro(" + error.code + ")\n" + error.message);
            else Open(screenMain);
        });
    }

    void VerifyGuest(WebServiceMotrixaImplementation imp, string cpf) => imp.RequestVerifyCPF(cpf, (error, result) =>
    {
        if (error.error || result?.StatusAsEnum != Status.TemPodeLogar) { Open(screenMain); return; }
        DialogScreen.Instance?.OpenDialog("", ReloginQuestion, "Sim", "Não", option =>
        {
            if (option == DialogScreen.DialogOptions.YES) LogoutAndReload();
        });
    });

    void Refused(string message)
    {
        var dialog = DialogScreen.Instance;
        if (dialog == null) { LogoutAndReload(); return; }
        dialog.OpenDialogMessage("", message, LogoutAndReload);
    }

    static void LogoutAndReload()
    {
        LoginManagerMotrixa.Logout();
        SceneManager.Instance?.ReloadAllScenes();
    }

    static void Open(SimpleScreen? screen)
    {
        if (screen != null) MenuManager.Instance?.OpenScreen(screen);
    }
}
