/*
 * Drives the form as a small state machine in which the CPF status is the main input. SetCpf
 * stores that status and derives the password line and terms box from it, then UpdateEnter derives
 * the button. Picking a state unlocks the CPF line; edits to the password or the terms box only
 * recompute what depends on them. The CPF check in the other half of the class reports through
 * SetCpf too, so the derived statuses should not be written elsewhere.
 */
using Motor;
using OrvPackages.Menu;
using UserType = WebServiceMotrixaImplementation.UserType;

namespace NewUI;

/// <summary>
/// The older login form, kept for scenes that still carry it: an explicit status per line, an
/// optional terms box, and a CPF check without the face-registration step.
/// </summary>
public partial class ScreenLogin : SimpleScreen
{
    public enum InputStateStatus { Empty = 0, Filled = 1 }
    /// <summary>
    /// Only the three Valid values let Enter appear; ValidStatic additionally asks for a password.
    /// </summary>
    public enum InputCpfStatus { Disabled = 0, Empty = 1, Invalid = 2, Processing = 3, ValidGuest = 4, ValidServer = 5, ValidStatic = 6, Error = 7 }
    public enum InputPasswordStatus { Invisible = 0, Empty = 1, Filled = 2 }
    public enum InputTermsStatus { Invisible = 0, Visible = 1 }
    /// <summary>
    /// Invisible means there is no usable CPF yet; Disabled means the CPF is fine but the terms or
    /// the password are missing.
    /// </summary>
    public enum ButtonEnterStatus { Invisible = 0, Enabled = 1, Disabled = 2 }

    public const string CpfInvalido = "CPF inválido.";
    public const string SemConexao = "Sem conexão.\n\nVerifique sua conexão com a internet.";
    public const string FazendoLogin = "Fazendo login...";

    public InputLine? inputState, inputCPF, inputPassword;
    public SimpleButton? buttonLogin, buttonRecover;
    public GameObject? ignoreClick;
    public Toggle? toggleTerms;
    public bool useAcceptTermsLogic, showLoginDialogs, preVerifyFace;
    public ScreenLogin2.LoginData loginData = new();

    public InputStateStatus stateStatus { get; private set; }
    public InputCpfStatus cpfStatus { get; private set; }
    public InputPasswordStatus passwordStatus { get; private set; }
    public InputTermsStatus termsStatus { get; private set; }
    public ButtonEnterStatus enterStatus { get; private set; }

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    static WebServiceMotrixaImplementation? Client => WebServiceMotrixaImplementation.Instance;

    protected override void Start()
    {
        // This switches the box's parent once, by setting; SetCpf later shows and hides the box
        // itself inside it.
        toggleTerms?.transform.parent?.gameObject.SetActive(useAcceptTermsLogic);
        // Consent belongs to the CPF it was given for, so typing in that line takes the tick away.
        inputCPF?.inputFieldOnValueChanged.AddListener(_ => UntickTerms());
    }

    protected override void OnScreenShown()
    {
        // A fresh object drops the state, CPF, password and type of the previous visit in one
        // step.
        loginData = new ScreenLogin2.LoginData();
        foreach (var line in new[] { inputState, inputCPF, inputPassword })
        {
            line?.data?.inputField?.SetTextWithoutNotify("");
            line?.SetStatusNone();
        }
        stateStatus = InputStateStatus.Empty;
        // Comes after the fields are emptied, because SetCpf reads the password field. The CPF
        // line stays locked until a state is chosen.
        SetCpf(InputCpfStatus.Disabled);
        ignoreClick?.SetActive(false);
    }

    public void SetState(string state, string stateName)
    {
        loginData.state = state;
        inputState?.data?.inputField?.SetTextWithoutNotify(stateName);
        inputState?.SetStatusOk();
        stateStatus = InputStateStatus.Filled;
        // A CPF is checked against the chosen state's server, so a new state discards the typed
        // number and, through the Empty status, hides Enter.
        inputCPF?.data?.inputField?.SetTextWithoutNotify("");
        SetCpf(InputCpfStatus.Empty);
    }

    public void OnClick_State()
    {
        var registry = MenuScreenManager.Instance;
        registry?.dialogStates?.ShowDialog(code => SetState(code, WebServiceMotrixaImplementation.GetStateFullName(code)));
    }

    /// <summary>The CPF line's status decides the password line, the terms box and the Enter button.</summary>
    void SetCpf(InputCpfStatus status)
    {
        cpfStatus = status;
        inputCPF?.data?.SetInteractable(status != InputCpfStatus.Disabled);
        bool valid = status is InputCpfStatus.ValidGuest or InputCpfStatus.ValidServer or InputCpfStatus.ValidStatic;
        // Only a demonstration CPF shows the password line. With text already in the field the
        // status is Filled, otherwise Empty.
        passwordStatus = status != InputCpfStatus.ValidStatic ? InputPasswordStatus.Invisible
            : TextOf(inputPassword).Length > 0 ? InputPasswordStatus.Filled : InputPasswordStatus.Empty;
        // Leaving the demonstration status forgets the password, so it cannot go along with
        // another kind of account.
        if (status != InputCpfStatus.ValidStatic) loginData.password = "";
        inputPassword?.gameObject.SetActive(passwordStatus != InputPasswordStatus.Invisible);
        termsStatus = valid && useAcceptTermsLogic ? InputTermsStatus.Visible : InputTermsStatus.Invisible;
        toggleTerms?.gameObject.SetActive(termsStatus == InputTermsStatus.Visible);
        if (!valid) UntickTerms();
        UpdateEnter();
    }

    void UpdateEnter()
    {
        bool valid = cpfStatus is InputCpfStatus.ValidGuest or InputCpfStatus.ValidServer or InputCpfStatus.ValidStatic;
        // Terms block Enter only when the setting is on and a box exists in the scene.
        bool termsMissing = useAcceptTermsLogic && toggleTerms != null && !toggleTerms.isOn;
        bool passwordMissing = cpfStatus == InputCpfStatus.ValidStatic && !loginData.hasPassword;
        // A demonstration CPF without a password gives Disabled even with the terms ticked; a
        // guest CPF with the terms ticked gives Enabled; an invalid CPF gives Invisible whatever
        // the rest says.
        enterStatus = !valid ? ButtonEnterStatus.Invisible : termsMissing || passwordMissing ? ButtonEnterStatus.Disabled : ButtonEnterStatus.Enabled;
        buttonLogin?.gameObject.SetActive(enterStatus != ButtonEnterStatus.Invisible);
        buttonLogin?.data?.SetInteractable(enterStatus == ButtonEnterStatus.Enabled);
    }

    void UntickTerms()
    {
        // The silent setter raises no change event, so the button is refreshed explicitly below
        // when it is showing.
        if (toggleTerms != null && toggleTerms.isOn) toggleTerms.SetIsOnWithoutNotify(false);
        if (enterStatus != ButtonEnterStatus.Invisible) UpdateEnter();
    }

    static string TextOf(InputLine? line) => line?.data?.inputField?.text ?? "";

    public void OnEndEdit_Password()
    {
        loginData.password = TextOf(inputPassword);
        // Setting the same status again recomputes the password status and Enter from the text
        // just stored. In other statuses the password line is hidden and nothing needs refreshing.
        if (cpfStatus == InputCpfStatus.ValidStatic) SetCpf(InputCpfStatus.ValidStatic);
    }

    public void OnClick_ToggleTerms() => UpdateEnter();

    public void OnClick_OpenTerms() => LinkOpener.Open(Client?.privacyPolicyURL);
}
