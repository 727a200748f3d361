/*
 * Reveals the form step by step from the edit and click handlers, with loginData carrying the
 * choices from one step to the next. A state reveals the CPF line; a demonstration CPF reveals the
 * password, while a valid CPF starts the server check that reveals Enter. Each later step is
 * hidden again when an earlier one changes, so Enter is offered only for the data now on the form.
 * OnClick_Enter then picks the guest, demonstration or photo route from the user type and the
 * demonstration list.
 */
using System.Collections;
using Motor;
using OrvPackages.Menu;
using UserType = WebServiceMotrixaImplementation.UserType;

namespace NewUI;

/// <summary>
/// The login: the state first (it picks the school's server), then the CPF, which alone decides
/// the account: a demonstration account asks its password, a CPF the school knows with a
/// registered face logs in by photo, any other enters as a guest. Lines fade in one after another.
/// </summary>
public partial class ScreenLogin2 : SimpleScreen
{
    /// <summary>
    /// One form visit's answers, shared with the older form and handed to LoginSession.
    /// </summary>
    public sealed class LoginData
    {
        public string state = "";
        public string cpf = "";
        public string password = "";
        /// <summary>
        /// Stays Unknow until a lookup or server check has settled the account.
        /// </summary>
        public UserType userType = UserType.Unknow;
        public bool hasPassword => !string.IsNullOrEmpty(password);
    }

    public const string CpfInvalido = "CPF inválido";
    public const string CpfNaoEncontrado = "CPF não encontrado.\n\nApenas o conteúdo teórico estará disponível.";
    public const string SemCadastroFacial = "Cadastro facial não encontrado.\nVerifique junto à sua autoescola.\nApenas o conteúdo teórico estará disponível.";
    public const string NaoPodeLogar = "Sua conta ainda não está liberada para login na autoescola.\n\nApenas o conteúdo teórico estará disponível.";
    public const string Autenticando = "Autenticando...";

    public InputLine? inputState, inputCPF, inputPassword;
    public SimpleButton? buttonLogin;
    public GameObject? ignoreClick;
    public bool showLoginDialogs;
    public LoginData loginData = new();

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    static WebServiceMotrixaImplementation? Client => WebServiceMotrixaImplementation.Instance;
    static MotrixaAnalyticsManager? Analytics => MotrixaAnalyticsManager.Instance;
    static MenuScreenManager? Registry => MenuScreenManager.Instance;

    protected override void OnScreenShown() => StartCoroutine(ResetRoutine());

    IEnumerator ResetRoutine()
    {
        // The immediate variant also cancels fades still running from the last visit, which could
        // otherwise reveal a line after this reset.
        SetInputVisibleImmediate(inputState, true);
        SetInputVisibleImmediate(inputCPF, false);
        SetInputVisibleImmediate(inputPassword, false);
        SetInputVisibleImmediate(buttonLogin, false);
        ClearAllInputs();
        if (ignoreClick != null) ignoreClick.SetActive(false);
        yield return null;
    }

    public void ClearAllInputs()
    {
        // A new object is made instead of emptying the old one, because login callbacks still in
        // flight hold the old one and go on reading its values.
        loginData = new LoginData();
        ClearInputState();
        ClearInputCpf();
        ClearInputPassword();
    }

    public void ClearInputState() => Clear(inputState);
    public void ClearInputCpf() => Clear(inputCPF);
    public void ClearInputPassword() => Clear(inputPassword);

    static void Clear(InputLine? line)
    {
        if (line == null) return;
        // The silent setter keeps clearing from raising the field's change event.
        if (line.data?.inputField is { } field) field.SetTextWithoutNotify("");
        line.SetStatusNone();
    }

    static string TextOf(InputLine? line) => line?.data?.inputField?.text ?? "";

    public void OnClick_State()
    {
        var picker = Registry?.dialogStates;
        if (picker == null) { Debug.LogWarning("ScreenLogin2: sem seletor de estados"); return; }
        picker.ShowDialog(code => SetState(code, WebServiceMotrixaImplementation.GetStateFullName(code)));
    }

    public void SetState(string state, string stateName)
    {
        loginData.state = state;
        if (inputState?.data?.inputField is { } field) field.SetTextWithoutNotify(stateName);
        inputState?.SetStatusOk();
        // The typed CPF belonged to the previous state's server, so it has to be entered again.
        ClearInputCpf();
        SetInputVisible(inputCPF, true);
        // These vanish without a fade, so an Enter earned under the previous state cannot be
        // pressed meanwhile.
        SetInputVisibleImmediate(inputPassword, false);
        SetInputVisibleImmediate(buttonLogin, false);
    }

    public void OnEndEdit_CPF()
    {
        loginData.cpf = TextOf(inputCPF);
        loginData.userType = UserType.Unknow;
        if (loginData.cpf.Length == 0) ClearInputCpf();
        else if (IsStaticUser(loginData.cpf))
        {
            loginData.userType = FindUserType(loginData.cpf);
            ClearInputPassword();
            SetInputVisible(inputPassword, true);
            // Enter waits for a password: OnEndEdit_Password shows it once the field has text and
            // fades it out when the field is empty.
            SetInputVisibleImmediate(buttonLogin, false);
            return;
        }
        else if (OrvPackages.Menu.CPFUtility.IsValidCPF(loginData.cpf))
        {
            ClearInputPassword();
            SetInputVisibleImmediate(inputPassword, false);
            SetInputVisibleImmediate(buttonLogin, false);
            // The coroutine reveals Enter when it has an answer; until then the button stays
            // hidden.
            StartCoroutine(ProcessValidCpfCoroutine());
            return;
        }
        else inputCPF?.SetStatusError(CpfInvalido);
        // Reached by an empty or invalid CPF: both take away the password and Enter, but only the
        // invalid one shows an error.
        ClearInputPassword();
        SetInputVisibleImmediate(inputPassword, false);
        SetInputVisibleImmediate(buttonLogin, false);
    }

    public void OnEndEdit_Password() => SetInputVisible(buttonLogin, TextOf(inputPassword).Length > 0);

    /// <summary>
    /// Without a client or its list no login counts as a demonstration one. Spaces around the text
    /// are ignored, here and in FindUserType.
    /// </summary>
    public static bool IsStaticUser(string cpf) => Client?.staticUserContent?.HasStaticUser(cpf.Trim()) == true;

    /// <summary>
    /// Falls back to Unknow when the account is not found.
    /// </summary>
    public static UserType FindUserType(string cpf) =>
        Client?.staticUserContent?.GetStaticUserAccount(cpf.Trim())?.userType ?? UserType.Unknow;

    public void OnClick_Enter()
    {
        bool demo = IsStaticUser(loginData.cpf);
        LoginSession.PrimeAnalytics(loginData, demo);
        // Guests leave first, even those on the demonstration list, since they open no session.
        if (loginData.userType == UserType.Guest)
        {
            LoginSession.EnterAsGuest(loginData);
            return;
        }
        if (demo)
        {
            // The password is read from the field only now, so loginData holds none before Enter
            // is pressed.
            loginData.password = TextOf(inputPassword);
            LoginOnServer(null, null);
            return;
        }
        // This step is reported only for the photo route; guests and demonstration accounts have
        // already returned.
        Analytics?.UserAccessProgress(MotrixaAnalyticsManager.UserAccessProgressStep.ValidCPF, loginData.state);
        Registry?.Open(Registry.screenLoginCam, nameof(MenuScreenManager.screenLoginCam), additive: true);
    }
}
