/*
 * Reads the stored account at start-up, sets the web service and analytics up for it and picks the
 * next screen. StartUp runs as a coroutine: it takes the hold, loads the school identity where one
 * applies, and ends in the rules screen, the main menu or one of the two server checks. Those
 * checks answer later through callbacks, so the hold outlives StartUp and is released by
 * LoadMainScene or LogoutAndReload.
 */
using System.Collections;
using Motor;
using OrvPackages.Menu;
using OrvPackages.SceneManager;
using NewUI;
using UserType = WebServiceMotrixaImplementation.UserType;

/// <summary>
/// The menu pack's first screen: holds the loading screen while it decides where the learner
/// lands (the rules and the login with nothing stored, else the main menu after the stored account
/// is checked again). Every path releases the hold exactly once.
/// </summary>
public partial class ScreenVerifyMotrixaNewUI : SimpleScreen
{
    public const string ReloginQuestion = "Você agora tem acesso às aulas práticas. \n\nDeseja fazer login para liberar todo o conteúdo ?";

    LoginUser? user;
    /// <summary>
    /// Set by StartUp before it calls VerifyLogin or VerifyCPF, which both read it and open the
    /// main menu when it is null.
    /// </summary>
    WebServiceMotrixaImplementation? imp;
    /// <summary>
    /// True between Hold and Release. It keeps the RequireWaiting calls paired, so a second Release
    /// does nothing.
    /// </summary>
    bool holding;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    static MenuScreenManager? Registry => MenuScreenManager.Instance;
    static MotrixaAnalyticsManager? Analytics => MotrixaAnalyticsManager.Instance;

    protected override void OnScreenShown()
    {
        Analytics?.UserAccessProgress(MotrixaAnalyticsManager.UserAccessProgressStep.OpenApp);
        StartCoroutine(StartUp());
    }

    /// <summary>
    /// Covers the screen being switched off while a check is still running; after a normal Release
    /// it has no effect.
    /// </summary>
    protected override void OnDisable() => Release();

    void Hold()
    {
        if (holding) return;
        holding = true;
        SceneManager.Instance?.RequireWaiting(this, true);
    }

    void Release()
    {
        if (!holding) return;
        holding = false;
        SceneManager.Instance?.RequireWaiting(this, false);
    }

    IEnumerator StartUp()
    {
        yield return null;
        Hold();
        user = LoginManagerMotrixa.GetUser();
        imp = WebServiceMotrixaImplementation.Instance;
        if (user == null)
        {
            // The flag may still be set from an earlier demonstration account, so it is reset
            // before the login starts.
            if (Analytics != null) Analytics.dontSend = false;
            Registry?.Open(Registry.screenRulesMotrixa, nameof(MenuScreenManager.screenRulesMotrixa));
            Release();
            yield break;
        }
        string cpf = user.login ?? "", password = user.password ?? "", estado = user.estado ?? "";
        var type = imp?.CurrentUserType ?? UserType.Unknow;
        bool custom = string.Equals(estado.ToUpperInvariant(), "XX", StringComparison.Ordinal);
        // dontSend comes first: a demonstration account or a custom server never gets a user id.
        if (Analytics != null) Analytics.dontSend = type is not (UserType.Full or UserType.Guest) || custom;
        Analytics?.SetUserId(cpf, estado);
        if (imp != null)
        {
            // An empty password marks a guest. The credentials are cleared then, so those of an
            // earlier account are not kept in the service.
            if (password.Length == 0) imp.ClearCredentials();
            else imp.SetCredentials(cpf, password);
            // The last custom server address is registered under "XX" before SetEstado selects
            // that state.
            if (estado == "XX") imp.AddEstado("XX", DialogHidenOptions.GetLastCustomServerUrl());
            imp.SetEstado(estado);
        }
        bool demo = imp?.IsStaticContentUser == true;
        bool partner = imp?.IsMotrixaState(estado) == true;
        var identity = MotrixaVisualIdentityManager.Instance;
        // A demonstration account gets the school identity in any state, a full account only in a
        // partner state, and a guest not at all. The file is read first and the server load is
        // awaited, so the menu opens only after both and can draw the button and splash from the
        // result.
        if ((demo || (type == UserType.Full && partner)) && identity != null && !identity.isLoaded)
        {
            identity.TryLoadFromFile();
            yield return identity.LoadFromServerCoroutine();
        }
        if (password.Length == 0)
        {
            // A guest is checked only where the state is a partner; elsewhere the menu opens
            // without a request.
            if (partner) VerifyCPF(cpf);
            else LoadMainScene();
            yield break;
        }
        Analytics?.UserRelogin();
        // A demonstration account works on static content, so there is no login to check with the
        // server.
        if (demo) LoadMainScene();
        else VerifyLogin(cpf, password);
    }

    public void LoadMainScene()
    {
        // Opened before the release, so the loading screen is held until the menu has been asked
        // for.
        Registry?.Open(Registry.screenMain, nameof(MenuScreenManager.screenMain));
        Release();
    }

    /// <summary>Logs out and loads the menu pack again, which then finds nothing stored.</summary>
    void LogoutAndReload()
    {
        // The hold goes first, so the reload does not begin with this screen still asking for the
        // wait. Logout has to precede the reload, or StartUp would find the same account again.
        Release();
        LoginManagerMotrixa.Logout();
        var loader = SceneManager.Instance;
        if (loader != null) loader.ReloadAllScenes();
        else Debug.LogWarning("ScreenVerifyMotrixaNewUI: sem carregador de pacotes para recarregar o menu");
    }
}
