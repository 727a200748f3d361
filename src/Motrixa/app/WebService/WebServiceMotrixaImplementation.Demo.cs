/*
 * Recognises the accounts held in staticUserContent and builds the replies they get in place of a
 * server call. The request methods test IsDemo, for a CPF passed in, or IsStaticContentUser, for
 * the stored login, and only then use the helpers here. That order matters, because the helpers
 * look the account up without a null check. Replies mix the account's own data with values from
 * Settings. The session start of a limited account may answer later, once its notice is closed.
 */
using Motor;
using static WebServiceManager;

// Answers for demonstration accounts, given on the device inside the call.
public partial class WebServiceMotrixaImplementation
{
    public const string DemoRefusal = "Esse tipo de conta não permite essa operação.";
    public const string LimitedDemoNotice = "Essa é uma conta de demonstração com recursos limitados.";
    public const string WrongPasswordMessage = "Usuário ou senha inválidos.";

    /// <summary>
    /// Without demo content this is false and requests go to the server. The CPF is trimmed before
    /// the lookup, and null is looked up as an empty string.
    /// </summary>
    bool IsDemo(string? cpf) => staticUserContent != null && staticUserContent.HasStaticUser(Clean(cpf));

    /// <summary>The stored login is a demonstration account.</summary>
    public bool IsStaticContentUser =>
        storedLogin?.GetStoredLogin() is { } login && staticUserContent != null && staticUserContent.HasStaticUser(login.login);

    /// <summary>Account type of the stored login; Unknow with nobody logged in.</summary>
    public UserType CurrentUserType
    {
        get
        {
            // Both a missing reader and a reader with no login end up as null here.
            var login = storedLogin?.GetStoredLogin();
            return login == null ? UserType.Unknow : GetUserType(login.Value.login, login.Value.password, staticUserContent);
        }
    }

    /// <summary>
    /// Classifies by what is present, without checking that the password is right. A login of "123"
    /// with an empty password is Guest, while an empty login with a password is Unknow. The Guest
    /// test must come first, or the next line would turn guests into Unknow.
    /// </summary>
    public static UserType GetUserType(string? login, string? password, DesafioStaticUserContent? content)
    {
        if (!string.IsNullOrEmpty(login) && string.IsNullOrEmpty(password)) return UserType.Guest;
        if (string.IsNullOrEmpty(login) || string.IsNullOrEmpty(password)) return UserType.Unknow;
        // An account absent from the demo content, or no content at all, counts as Full.
        return content?.GetStaticUserAccount(login)?.userType ?? UserType.Full;
    }

    /// <summary>
    /// Requires that IsDemo was true for this CPF, already trimmed; the lookup below relies on it.
    /// </summary>
    void DemoStartSection(string cpf, string password, RequestAnswer<StartSessionResponse>? answer)
    {
        var account = staticUserContent!.GetStaticUserAccount(cpf)!;
        // The comparison is exact, including case. A mismatch is answered as a 403 with an empty
        // response, and no notice is shown.
        if (!string.Equals(password, account.password, StringComparison.Ordinal))
        {
            answer?.Invoke(new ErrorWebService(true, 403, WrongPasswordMessage), new StartSessionResponse());
            return;
        }
        if (account.userType != UserType.LimitedDemo)
        {
            answer?.Invoke(Ok(200), new StartSessionResponse { NumSessoes = 1 });
            return;
        }
        // The presenter is handed Closed and might call it more than once. The flag lets only the
        // first call through, so the session is not answered twice.
        bool answered = false;
        void Closed()
        {
            if (answered) return;
            answered = true;
            answer?.Invoke(Ok(200), new StartSessionResponse { NumSessoes = 1 });
        }
        // An assigned presenter wins; the dialog is used only when its screen exists. With
        // neither, the code below answers at once, since no closing event would ever come to
        // complete the login.
        var presenter = demoNoticePresenter ?? (OrvPackages.Menu.DialogScreen.Instance != null ? new DialogDemoNoticePresenter() : null);
        if (presenter == null)
        {
            Debug.LogWarning("Aviso de conta de demonstração sem diálogo: resposta imediata");
            Closed();
            return;
        }
        // The answer now depends on the presenter calling Closed; until then the login stays
        // pending.
        presenter.Show(LimitedDemoNotice, Closed);
    }

    /// <summary>
    /// UnknowError makes the older face-registration check report false for a demonstration
    /// account.
    /// </summary>
    static RecognizeFaceResponse DemoFaceAnswer() => new() { Result = (int)RecognizeFaceResponseResult.UnknowError };

    /// <summary>
    /// Requires a CPF that passed IsDemo. Only the login and account type come from the account;
    /// the other rows are settings or fixed text, the same for every demonstration account.
    /// </summary>
    GetUserInfoResponse DemoUserInfo(string cpf)
    {
        var account = staticUserContent!.GetStaticUserAccount(cpf)!;
        var s = Settings;
        return new GetUserInfoResponse
        {
            Data =
            [
                Row("CPF", account.login), Row("Tipo de conta", account.userType.ToString()), Row("Nome", s.demoNome),
                Row("E-mail", s.demoEmail), Row("Telefone", s.demoTelefone), Row("CFC", s.demoCfc),
                Row("Renach", "PB000000000"), Row("Categoria", "B"),
            ],
        };
    }

    static GetUserInfoResponse.LabelValue Row(string label, string value) => new() { Label = label, Value = value };

    /// <summary>
    /// Needs a known demonstration CPF. The account names its visual identity, which is looked up
    /// separately and may be missing.
    /// </summary>
    GetIdentidadeVisualResponse DemoIdentity(string cpf)
    {
        var account = staticUserContent!.GetStaticUserAccount(cpf)!;
        var identity = staticUserContent.GetCfcVisualIdentity(account.cfcVisualIdentity);
        Debug.Log("RequestGetIdentidadeVisual staticUser");
        Debug.Log("CFC:" + account.cfcVisualIdentity);
        Debug.Log("Visual:" + (identity != null ? "ok" : "null"));
        // An account without an identity gets an empty response, not null. Below, a missing splash
        // or icon is likewise left null while the other fields are filled.
        if (identity == null) return new GetIdentidadeVisualResponse();
        return new GetIdentidadeVisualResponse
        {
            Nome = identity.name, NomeFantasia = identity.name, Renach = null, Cnpj = Settings.demoCnpj,
            ImagemSplash = identity.splash == null ? null : Convert.ToBase64String(identity.splash.bytes),
            IconeCFC = identity.icon == null ? null : Convert.ToBase64String(identity.icon.bytes),
            SiteCFC = Settings.motrixaMainSiteURL,
        };
    }
}
