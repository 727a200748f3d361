/*
 * Decides on each showing whether the user gets the lesson list or only a text explaining why
 * there is none. For an admitted user type, LoadAulas runs Loading, which resets the panels,
 * checks the network, opens the progress dialog and requests the list; the answer goes to
 * ListaAulasAnswer, which fills the rows. MarkEvaluated records lessons evaluated during the
 * session, and the filling reads that record through EvaluatedOfCurrentLogin. The record belongs
 * to one login and is emptied when another is found.
 */
using System.Collections;
using Motor;
using OrvPackages.Menu;
using static WebServiceManager;
using AulaResult = WebServiceMotrixaImplementation.ListaAulaResult.AulaResult;
using UserType = WebServiceMotrixaImplementation.UserType;

namespace NewUI;

/// <summary>The lessons taken at the school, oldest first, with a badge on those still to be evaluated.</summary>
public partial class ScreenAulas : SimpleScreen
{
    public const string EmptyPartnerText = "Nenhuma aula prática cadastrada.";
    public const string EmptyOtherText = "Esse conteúdo é exclusivo para alunos matriculados em autoescolas parceiras do Motrixa.";
    public const string LoadingText = "Carregando...";

    public GameObject? panelError;
    public GameObject? panelEmpty;
    public AulaResult[] aulas = [];
    /// <summary>
    /// Same length and order as aulas once filling has begun; an entry is null where the request
    /// failed or has not answered.
    /// </summary>
    public WebServiceMotrixaImplementation.AulaInfoResult?[] aulasInfo = [];
    public ScrollRect? scrollRect;
    public AulaButtonList? aulaList;

    // Lessons this login evaluated here: a list answered before the school records the evaluation
    // must not ask for it again.
    readonly HashSet<string> evaluated = new(StringComparer.Ordinal);
    /// <summary>
    /// The login the ids in evaluated belong to; null stands for no user.
    /// </summary>
    string? evaluatedBy;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void Awake() => scrollRect ??= GetComponentInChildren<ScrollRect>(true);

    protected override void OnScreenShown()
    {
        var user = LoginManagerMotrixa.GetUser();
        var client = WebServiceMotrixaImplementation.Instance;
        var type = client?.CurrentUserType ?? UserType.Unknow;
        // The or-patterns all belong to the test of type, so a null user is turned away whatever
        // the type.
        if (user != null && type is UserType.LimitedDemo or UserType.Full or UserType.FullDemo)
        {
            LoadAulas();
            return;
        }
        panelEmpty?.SetActive(true);
        ClearAulas();
        SetEmptyText(client != null && user?.estado != null && client.IsMotrixaState(user.estado) ? EmptyPartnerText : EmptyOtherText);
    }

    void SetEmptyText(string message)
    {
        var text = panelEmpty?.GetComponentInChildren<Text>(true);
        if (text != null) text.text = message;
    }

    public void LoadAulas() => StartCoroutine(Loading());

    public void OnClickReload()
    {
        Debug.Log("OnClickReload");
        LoadAulas();
    }

    public void OnClickBack()
    {
        if (MenuScreenManager.Instance?.screenMain is { } main) MenuManager.Instance?.OpenScreen(main);
    }

    /// <summary>Takes the badge off the lesson's row now and keeps it off when the list is answered again.</summary>
    public void MarkEvaluated(AulaResult aula)
    {
        // Called for its side effect: ids left by another login are dropped before this one is
        // added.
        EvaluatedOfCurrentLogin();
        if (!string.IsNullOrEmpty(aula.Oid)) evaluated.Add(aula.Oid);
        aula.Avaliado = true;
        // A row matches by the same object or by an equal, non-empty Oid. The first covers lessons
        // without an Oid, the second a row rebuilt from a newer answer; two empty Oids do not
        // count as equal.
        foreach (var row in aulaList?.buttons ?? [])
            if (row.aulaResult == aula || (row.aulaResult?.Oid is { Length: > 0 } oid && oid == aula.Oid))
            {
                if (row.aulaResult != null) row.aulaResult.Avaliado = true;
                row.aulaButton?.data?.evaluationObj?.SetActive(false);
            }
    }

    HashSet<string> EvaluatedOfCurrentLogin()
    {
        var login = LoginManagerMotrixa.GetUser()?.login;
        // The check happens on use, so no logout event is needed: after A evaluates a lesson and B
        // logs in, the next call returns an empty set.
        if (login != evaluatedBy)
        {
            evaluated.Clear();
            evaluatedBy = login;
        }
        return evaluated;
    }

    public void ClearAulas()
    {
        aulaList?.Clear();
        aulaList?.gameObject.SetActive(false);
    }

    IEnumerator Loading()
    {
        panelError?.SetActive(false);
        panelEmpty?.SetActive(false);
        ClearAulas();
        // Checked after the old rows are gone, so an offline reload shows the error panel alone
        // and not stale lessons beneath it.
        if (!NetworkReachability.Current.IsReachable)
        {
            Debug.Log("ScreenAulas: No Internet");
            panelError?.SetActive(true);
            yield break;
        }
        Debug.Log("ScreenAulas: With internet");
        Debug.Log("Load aulas");
        ProgressScreen.Instance?.OpenProgressDialog("", LoadingText, null);
        yield return new WaitForEndOfFrame();
        var client = WebServiceMotrixaImplementation.Instance;
        // A missing client is reported as an ordinary error with code 0, so the user gets the same
        // retry question and the progress dialog is closed there.
        if (client == null) ListaAulasAnswer(new ErrorWebService(true, 0, WebServiceMotrixaImplementation.InactiveMessage), null);
        else client.RequestListaAulas(ListaAulasAnswer);
        yield return new WaitForEndOfFrame();
    }
}
