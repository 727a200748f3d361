/*
 * Turns what happens in the program into named events with parameters and hands them to the
 * current sink. Callers reach it through the singleton instance, and P builds the parameter
 * tables. The highest login step and the content counters live in PlayerPrefs, so they carry over
 * between runs. Sign-in events take no account from the caller: AccountOutsideCustom reads the
 * stored login and decides whether the event goes out.
 */
using Motor;
using Keys = MotrixaConstants.StorageKeys;

/// <summary>
/// The one place that talks to the analytics service: the login funnel, face-login results, the
/// content counters and the user id. <see cref="dontSend"/> keeps demonstration accounts and custom
/// servers out of the statistics for the operations that honour it.
/// </summary>
public partial class MotrixaAnalyticsManager : SingletonBehaviour<MotrixaAnalyticsManager>
{
    /// <summary>
    /// The member names are sent as the "content" value, so renaming one changes the statistics.
    /// </summary>
    public enum ContentOpenType { Pratico = 0, Teorico = 1, Aula = 2 }
    /// <summary>
    /// The order carries meaning: UserAccessProgress stores the number and sends only steps above
    /// it, so a new step in the middle would shift the numbers already stored on devices.
    /// </summary>
    public enum UserAccessProgressStep { None = 0, OpenApp = 1, ValidCPF = 2, FaceProcess = 3, FaceMatch = 4, UserLogin = 5 }

    /// <summary>Failed face logins since the last match, by cause.</summary>
    public sealed class FaceErrorsBeforeMatch
    {
        public int notFound;
        public int notMatched;
        public int registerNotFound;
    }

    public bool dontSend;
    /// <summary>The infraction table's gravities; none until the scoring side provides them.</summary>
    public static IInfractionGravityLookup? gravityLookup;

    /// <summary>
    /// Read anew for each event, so a sink set later takes effect from the next event on.
    /// </summary>
    static IAnalyticsSink Sink => Analystics.Sink;

    /// <summary>
    /// A key given twice keeps its last value.
    /// </summary>
    static Dictionary<string, object> P(params (string key, object value)[] pairs)
    {
        var d = new Dictionary<string, object>(pairs.Length);
        foreach (var (k, v) in pairs) d[k] = v;
        return d;
    }

    /// <summary>The user id is a salted hash of CPF and state: the CPF itself never leaves the device.</summary>
    public void SetUserId(string? cpf, string? state)
    {
        if (dontSend) return;
        Sink.SetUserId(UserIdOf(cpf, state));
    }

    public static string UserIdOf(string? cpf, string? state)
    {
        // Only the digits count, so "111.222.333-44" and "11122233344" give the same id, and a
        // null CPF counts as no digits. The state goes in as given: "pb" and "PB" give different
        // ids.
        var digits = new string((cpf ?? "").Where(char.IsAsciiDigit).ToArray());
        var salt = AccountSettings.Current.userIdSalt;
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(salt + "|" + digits + "_" + state));
        // SHA-256 gives 64 hex digits and the first 32 are kept. Changing the salt, the separators
        // or this length gives every learner a new id.
        return Convert.ToHexStringLower(hash)[..32];
    }

    /// <summary>
    /// For steps reached before a state is known; "??" is sent in its place.
    /// </summary>
    public void UserAccessProgress(UserAccessProgressStep step) => UserAccessProgress(step, "??");

    public void UserAccessProgress(UserAccessProgressStep step, string state)
    {
        // Each step is sent at most once while the preference lasts. With 3 stored, steps 1 to 3
        // send nothing; if step 5 comes next, step 4 is not reported afterwards. Leaving the
        // account deletes the preferences, so the steps then start over.
        if (PlayerPrefs.GetInt(Keys.UserAccessProgress, 0) >= (int)step) return;
        PlayerPrefs.SetInt(Keys.UserAccessProgress, (int)step);
        Sink.LogEvent("UserAccessProgress", P(("state", state), ("step", step.ToString())));
    }

    public void CPFVerification(VerifyCPFResult.StatusEnum status) =>
        Sink.LogEvent("CPFVerification", P(("result", status.ToString())));

    /// <summary>
    /// Call it once the login is stored: SignUp reads the account from there and sends nothing when
    /// there is none.
    /// </summary>
    public void UserLogged() => SignUp(true);
    public void UserRelogin() => SignUp(false);

    void SignUp(bool firstLogin)
    {
        if (!AccountOutsideCustom(out var type, out var state)) return;
        Sink.LogSignUp("internal", P(("type", type), ("state", state), ("firstLogin", firstLogin)));
    }

    public void UserReloginRefused()
    {
        if (!AccountOutsideCustom(out var type, out var state)) return;
        Sink.LogEvent("ReloginRefused", P(("type", type), ("state", state)));
    }

    /// <summary>
    /// False when no login is stored or its state is "XX" in any casing. Both out values are filled
    /// even then, with an empty state when there is no user.
    /// </summary>
    static bool AccountOutsideCustom(out string type, out string state)
    {
        var user = LoginManagerMotrixa.GetUser();
        state = user?.estado ?? "";
        type = WebServiceMotrixaImplementation.GetUserType(user?.login, user?.password, WebServiceMotrixaImplementation.Instance?.staticUserContent).ToString();
        return user != null && !string.Equals(state.ToUpperInvariant(), "XX", StringComparison.Ordinal);
    }

    public void StateSelected(string? state)
    {
        Debug.Log("Analystics.StateSelected(" + state + ")");
        if (dontSend || string.IsNullOrEmpty(state)) return;
        Sink.LogEvent("StateSelected", P(("state", state)));
    }

    public void GotCFC(string state, string? cfcName)
    {
        if (dontSend) return;
        Sink.LogEvent("GotCfc", P(("state", state), ("cfc", (cfcName ?? "").Trim())));
    }

    public void ContentOpen(ContentOpenType type)
    {
        if (dontSend) return;
        Sink.LogEvent("ContentOpen", P(("content", type.ToString())));
    }

    public void LoadLevelPratico()
    {
        // Checked before the counters, because LoadLevelTeoricoPratico has no check of its own;
        // returning here leaves the stored counts untouched as well.
        if (dontSend) return;
        LoadLevelTeoricoPratico(Keys.LoadLevelCountPratico, Keys.LoadLevelCountPratico);
        // This counter is shared with LoadLevelTeorico: one practical and two theory loads bring
        // it to 3, while their own counters stand at 1 and 2.
        LoadLevelTeoricoPratico(Keys.LoadLevelCountTeoricoPratico, Keys.LoadLevelCountTeoricoPratico);
        ContentOpen(ContentOpenType.Pratico);
    }

    public void LoadLevelTeorico()
    {
        if (dontSend) return;
        LoadLevelTeoricoPratico(Keys.LoadLevelCountTeorico, Keys.LoadLevelCountTeorico);
        LoadLevelTeoricoPratico(Keys.LoadLevelCountTeoricoPratico, Keys.LoadLevelCountTeoricoPratico);
        ContentOpen(ContentOpenType.Teorico);
    }

    public void LoadTeoricoDiscipline(string discipline)
    {
        if (dontSend) return;
        Sink.LogEvent("LoadTeoricoDiscipline", P(("discipline", discipline)));
    }

    public void LoadAulaList() => LoadLevelTeoricoPratico(Keys.LoadAulaListCount, Keys.LoadAulaListCount);

    public void LoadAulaItem()
    {
        LoadLevelTeoricoPratico(Keys.LoadAulaItemCount, Keys.LoadAulaItemCount);
        ContentOpen(ContentOpenType.Aula);
    }

    /// <summary>
    /// The count sent includes the present call, so the first one sends 1. Callers here pass the
    /// same key twice, making the preference's name the event's name.
    /// </summary>
    public void LoadLevelTeoricoPratico(string levelKey, string eventName)
    {
        int n = PlayerPrefs.GetInt(levelKey, 0) + 1;
        PlayerPrefs.SetInt(levelKey, n);
        Sink.LogEvent(eventName, P(("count", n)));
    }

    /// <summary>Bindable to the loader's pack event.</summary>
    public void ScenePackLoaded(string id)
    {
        if (dontSend) return;
        Sink.LogLevelStart(id);
    }

    public void NewInfraction(string kindName)
    {
        if (dontSend) return;
        // Empty text stands both for an unknown kind and for a lookup not yet provided, so the
        // event is sent in either case.
        var gravity = gravityLookup?.GravityOf(kindName) ?? "";
        var level = OrvPackages.SceneManager.SceneManager.Instance?.currentScenePack?.id ?? "";
        Sink.LogEvent("Infraction", P(("name", kindName), ("gravity", gravity), ("level", level)));
    }

    public void ServerRequested(string controller, double time, long httpCode, long downloadedBytes, long uploadedBytes) { }
}
