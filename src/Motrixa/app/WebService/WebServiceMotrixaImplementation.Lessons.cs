/*
 * Fetches a learner's lessons, maps and pictures, posts lesson evaluations, and holds the start-up
 * helpers that the login requests use too. A request first tries the demonstration answer, then
 * goes through Send and StartOnClient into CallAPI, whose completion reaches the listener through
 * an answer form. The reading requests decide by the stored login, the evaluation by the CPF it is
 * given. Coroutine variants let a caller yield until the answer has been delivered.
 */
using System.Collections;
using Motor;
using static WebServiceManager;

// Lesson history endpoints: answered from the demonstration content when the stored login is a
// demonstration account.
public partial class WebServiceMotrixaImplementation
{
    public void RequestListaAulas(RequestAnswer<ListaAulaResult>? answer)
    {
        if (IsStaticContentUser) { answer?.Invoke(Ok(200), staticUserContent!.GetListaAulaResult()); return; }
        // HasEvaluationData records whether the field name occurs in the raw JSON, not its value:
        // a body with "Avaliado":false sets it to true, and a body without that quoted name sets
        // it to false.
        Send(HttpMethod.Get, Methods.ListaAulas, true, null,
            LessonForm<ListaAulaResult>(Methods.ListaAulas, answer, (r, body) => r.HasEvaluationData = body.Contains("\"Avaliado\"")));
    }

    public void RequestInfoAula(string aulaOid, RequestAnswer<AulaInfoResult>? answer)
    {
        if (IsStaticContentUser) { answer?.Invoke(Ok(200), staticUserContent!.GetAulaInfoResult(aulaOid)); return; }
        // The id becomes an escaped path segment after the controller name.
        Send(HttpMethod.Get, Methods.InfoAula, true, null, LessonForm(Methods.InfoAula, answer), aulaOid);
    }

    public IEnumerator RequestInfoAulaCoroutine(string aulaOid, RequestAnswer<AulaInfoResult>? answer) =>
        WaitForAnswer<AulaInfoResult>(inner => RequestInfoAula(aulaOid, inner), answer);

    public void RequestMapaAula(string aulaOid, RequestAnswer<MapaAulaResult>? answer)
    {
        // The demonstration map is one shared result, whatever lesson id is asked for.
        if (IsStaticContentUser) { answer?.Invoke(Ok(200), staticUserContent!.mapaAulaResult); return; }
        Send(HttpMethod.Get, Methods.MapaAula, true, null, LessonForm(Methods.MapaAula, answer), aulaOid);
    }

    /// <summary>The full image has an empty last segment (the URL ends in "/"), the thumbnail "thumb".</summary>
    public void RequestImagemAula(string imageOid, bool thumb, RequestAnswer<WebImage>? answer)
    {
        if (IsStaticContentUser) { answer?.Invoke(Ok(200), staticUserContent!.GetImage(imageOid, thumb)); return; }
        Send(HttpMethod.Get, Methods.ImagemAula, true, null, ImageForm(answer), imageOid, thumb ? Methods.Thumb : "");
    }

    /// <summary>The password is not used: the credentials of the session authenticate.</summary>
    public void RequestAvaliarAula(string cpf, string password, AvaliarAulaPostData evaluationData, RequestAnswer<AvaliarAulaResult>? answer)
    {
        if (IsDemo(cpf)) { answer?.Invoke(Ok(200), new AvaliarAulaResult()); return; }
        // The coroutine is also a public entry, so it is started directly instead of through Send.
        // Fail therefore supplies the answer when the client cannot run it.
        StartOnClient(RequestAvaliarAulaCoroutine(cpf, password, evaluationData, answer), Fail(answer));
    }

    public IEnumerator RequestAvaliarAulaCoroutine(string cpf, string password, AvaliarAulaPostData evaluationData,
        RequestAnswer<AvaliarAulaResult>? answer)
    {
        // Repeated because a caller can yield this routine without going through
        // RequestAvaliarAula. An iterator runs nothing until it is stepped, so even this answer
        // waits for that.
        if (IsDemo(cpf)) { answer?.Invoke(Ok(200), new AvaliarAulaResult()); yield break; }
        var json = WireJson.Write(evaluationData);
        Debug.Log("PostData:" + LogRedaction.PostData(json));
        yield return CallAPI(HttpMethod.Post, Methods.AvaliarAula, true, json, EvaluationForm(answer));
    }

    // Requests ---------------------------------------------------------------------------------

    /// <summary>Starts the transport as a routine of this object; an inactive client answers at once with code 0.</summary>
    void Send(HttpMethod method, string controller, bool auth, string? body, APIResult result, params string?[] subURLs) =>
        StartOnClient(CallAPI(method, controller, auth, body, result, subURLs),
            () => result(false, ResponseContent.Empty, InactiveMessage, 0));

    public const string InactiveMessage = "O cliente do serviço web não está ativo. ";

    /// <summary>
    /// Guarantees a reaction in both cases: the routine starts, or fail runs before this method
    /// returns. Callers must be ready for their answer to arrive inside the call.
    /// </summary>
    void StartOnClient(IEnumerator routine, Action fail)
    {
        // IsAlive comes first, so gameObject is read only on a live client.
        if (!IsAlive || !gameObject.activeInHierarchy || !enabled)
        {
            Debug.LogError(InactiveMessage);
            fail();
            return;
        }
        StartCoroutine(routine);
    }

    /// <summary>
    /// Bypasses the answer forms, so the listener gets null with code 0. Requests that use Send
    /// pass through their form instead and may get an empty record.
    /// </summary>
    static Action Fail<T>(RequestAnswer<T>? answer) => () => answer?.Invoke(new ErrorWebService(true, 0, InactiveMessage), default);

    /// <summary>
    /// Turns a callback request into a routine that ends once the answer has run. An answer given
    /// inside start, as for demonstration accounts, costs no extra frame. The loop has no time
    /// limit of its own, so start must answer for the wait to end.
    /// </summary>
    static IEnumerator WaitForAnswer<T>(Action<RequestAnswer<T>> start, RequestAnswer<T>? answer)
    {
        bool done = false;
        start((error, obj) =>
        {
            // The finally releases the waiting routine even when the listener throws.
            try { answer?.Invoke(error, obj); }
            finally { done = true; }
        });
        while (!done) yield return null;
    }
}
