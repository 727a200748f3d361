/*
 * Checks whether a CPF may log in, opens the session and compares a face with the one on the
 * server. The CPF is trimmed and tested for a demonstration account before anything is stored or
 * sent. Session start and the login check write user and password into serviceParameters, which
 * CallAPI reads whenever a request asks for authentication, including those of the lesson code.
 * The CPF checks and the face match go out without that header. The face-registration routines
 * reduce such answers to a yes or no.
 */
using System.Collections;
using Motor;
using static WebServiceManager;

// CPF checks, session start, face match and the face-registration check.
public partial class WebServiceMotrixaImplementation
{
    public delegate void HasFaceRegisterResponse(bool hasFaceRegister);

    public void RequestVerifyCPF(string cpf, RequestAnswer<VerifyCPFResult>? answer)
    {
        cpf = Clean(cpf);
        // The demonstration branch comes before Send, so these accounts are answered even while
        // the client is inactive.
        if (IsDemo(cpf)) { answer?.Invoke(Ok(200), new VerifyCPFResult { Status = (int)VerifyCPFResult.StatusEnum.TemPodeLogar }); return; }
        Send(HttpMethod.Get, Methods.VerificaLoginCandidato, false, null, CpfCheckForm(Methods.VerificaLoginCandidato, answer), cpf);
    }

    public IEnumerator RequestVerifyCPFCoroutine(string cpf, RequestAnswer<VerifyCPFResult>? answer) =>
        WaitForAnswer<VerifyCPFResult>(inner => RequestVerifyCPF(cpf, inner), answer);

    public void RequestVerifyCpfPorFace(string cpf, RequestAnswer<VerifyCPFResult>? answer)
    {
        if (IsDemo(Clean(cpf))) { answer?.Invoke(Ok(200), new VerifyCPFResult { Status = (int)VerifyCPFResult.StatusEnum.TemPodeLogar }); return; }
        // On an inactive client the listener gets a null result here, whereas RequestVerifyCPF
        // passes through its form and gives an empty one.
        StartOnClient(RequestVerifyCpfPorFaceCoroutine(cpf, answer), Fail(answer));
    }

    /// <summary>
    /// Trims and tests for a demonstration account again because callers also yield this routine
    /// directly, as the face-registration check does.
    /// </summary>
    public IEnumerator RequestVerifyCpfPorFaceCoroutine(string cpf, RequestAnswer<VerifyCPFResult>? answer)
    {
        cpf = Clean(cpf);
        if (IsDemo(cpf)) { answer?.Invoke(Ok(200), new VerifyCPFResult { Status = (int)VerifyCPFResult.StatusEnum.TemPodeLogar }); yield break; }
        yield return CallAPI(HttpMethod.Get, Methods.VerificaLoginCandidatoPorFace, false, null,
            CpfCheckForm(Methods.VerificaLoginCandidatoPorFace, answer), cpf);
    }

    /// <summary>Stores the credentials for every later authenticated request, then opens the session.</summary>
    public void RequestStartSection(string cpf, string password, string hardwareId, RequestAnswer<StartSessionResponse>? answer)
    {
        cpf = Clean(cpf);
        if (IsDemo(cpf)) { DemoStartSection(cpf, password, answer); return; }
        // Must precede Send, since the authorization header is composed from these values. They
        // stay in place when the server refuses the login. A demonstration login has returned by
        // now and leaves them untouched.
        serviceParameters[Parameters.User] = cpf;
        serviceParameters[Parameters.Pwd] = password ?? "";
        var json = WireJson.Write(new StartSessionPostData { HardwareId = hardwareId ?? "" });
        Debug.Log("PostData:" + LogRedaction.PostData(json));
        Send(HttpMethod.Post, Methods.IniciarSessao, true, json, RecordForm<StartSessionResponse>(Methods.IniciarSessao, answer));
    }

    /// <summary>
    /// More than a check: it replaces the stored credentials, so later authenticated requests use
    /// this account whatever the answer is. The reply is plain text with its outer quotes removed.
    /// </summary>
    public void RequestVerificaLogin(string cpf, string password, RequestAnswer<string>? answer)
    {
        cpf = Clean(cpf);
        // A demonstration account gets no error but null text, so a listener must not rely on the
        // text being there.
        if (IsDemo(cpf)) { answer?.Invoke(new ErrorWebService(false, 200, ""), null); return; }
        serviceParameters[Parameters.User] = cpf;
        serviceParameters[Parameters.Pwd] = password ?? "";
        Send(HttpMethod.Get, Methods.VerificaLogin, true, null, TextForm(answer));
    }

    /// <summary>The photo goes out as JPEG of quality 75 in Base64; its body is never logged.</summary>
    public void RequestRecognizeFace(string cpf, WebImage? face, RequestAnswer<RecognizeFaceResponse>? answer)
    {
        cpf = Clean(cpf);
        // The refusal is not flagged as an error: it shows in the message and in the UnknowError
        // result, so a listener has to look at the result as well.
        if (IsDemo(cpf)) { answer?.Invoke(new ErrorWebService(false, 200, DemoRefusal), DemoFaceAnswer()); return; }
        var jpeg = FaceJpeg.Encode(face);
        // Without an encoded photo nothing is sent; the listener gets code 0 and an empty
        // response.
        if (jpeg == null)
        {
            Debug.LogError("RecognizeFace: foto ausente ou ilegível");
            answer?.Invoke(new ErrorWebService(true, 0, "Foto inválida."), new RecognizeFaceResponse());
            return;
        }
        var json = WireJson.Write(new RecognizeFacePostData { Cpf = cpf, Face = Convert.ToBase64String(jpeg) });
        // Sent without the authorization header; the CPF travels in the body beside the photo.
        Send(HttpMethod.Post, Methods.RecognizeFace, false, json, FaceMatchForm(answer));
    }

    public IEnumerator RequestRecognizeFaceCoroutine(string cpf, WebImage? face, RequestAnswer<RecognizeFaceResponse>? answer) =>
        WaitForAnswer<RecognizeFaceResponse>(inner => RequestRecognizeFace(cpf, face, inner), answer);

    /// <summary>True exactly when the server says the CPF has a registered face and may log in.</summary>
    public IEnumerator ProcessUserHasFaceRegisterCoroutine(string cpf, HasFaceRegisterResponse hasFaceResponse)
    {
        // An error gives false, and so does a null result, because null never equals the status. A
        // demonstration CPF gives true, since its check answers TemPodeLogar.
        yield return RequestVerifyCpfPorFaceCoroutine(cpf, (error, result) =>
            hasFaceResponse(!error.error && result?.StatusAsEnum == VerifyCPFResult.StatusEnum.TemPodeLogar));
    }

    /// <summary>Older form: probes face recognition with a fixed photo.</summary>
    public IEnumerator ProcessUserHasFaceRegisterCoroutineOld(string cpf, HasFaceRegisterResponse hasFaceResponse)
    {
        // Any result other than the two listed counts as registered, so the fixed photo need not
        // match the person. Errors give false, including a photo that could not be encoded. A
        // demonstration CPF gives false here, unlike in the newer check.
        yield return RequestRecognizeFaceCoroutine(cpf, verifyUserHasFaceTexture, (error, result) =>
            hasFaceResponse(!error.error && result != null &&
                result.ResultAsEnum is not (RecognizeFaceResponseResult.UnknowError or RecognizeFaceResponseResult.RegisterFaceFail)));
    }

    /// <summary>
    /// Removes only outer white space: " 123.456 " becomes "123.456" with its dot kept, and null
    /// becomes an empty string.
    /// </summary>
    static string Clean(string? cpf) => (cpf ?? "").Trim();
}
