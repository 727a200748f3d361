/*
 * Builds the callbacks that the request methods hand to the transport, which runs them with the
 * status verdict, body, error text and code. A form first returns if nobody listens, then treats a
 * non-2xx status, then reads the body and answers. The forms differ in what travels with an error,
 * null or an empty record, and in whether the message is the transport's text or a short "erro:"
 * plus code. They keep no state beyond the arguments they capture, so a form is made anew for each
 * request.
 */
using Motor;
using static WebServiceManager;

// The answer forms turn a transport completion into the typed answer of an endpoint. Each calls
// its answer once; a 2xx body that does not parse is an error, never an empty success.
public partial class WebServiceMotrixaImplementation
{
    public const string BadBodyMessage = "Resposta inválida do servidor.";
    public const string BadImageMessage = "Imagem inválida recebida do servidor.";

    /// <summary>
    /// A success carries a null message, so a listener must test the error flag before it shows any
    /// text.
    /// </summary>
    static ErrorWebService Ok(long code) => new(false, code, null);

    /// <summary>
    /// Logs the controller and status but not the body. The answer keeps the 2xx code with the
    /// error flag set, for example true with 200, so the code alone does not tell success.
    /// </summary>
    static ErrorWebService BadBody(string controller, long code)
    {
        Debug.LogError($"{controller}: resposta {code} não pôde ser lida");
        return new ErrorWebService(true, code, BadBodyMessage);
    }

    /// <summary>
    /// For lesson records, where an error comes with null. The transport's error text is dropped: a
    /// 404 gives "erro:404", and an inactive client, which completes with code 0, gives "erro:0".
    /// </summary>
    static APIResult LessonForm<T>(string controller, RequestAnswer<T>? answer, Action<T, string>? derive = null) where T : class =>
        (success, content, _, code) =>
        {
            if (answer == null) return;
            if (!success) { answer(new ErrorWebService(true, code, "erro:" + code), null); return; }
            if (!WireJson.TryRead<T>(content.text, out var record)) { answer(BadBody(controller, code), null); return; }
            // Runs after parsing and before the answer, so the listener receives a finished
            // record. It gets the raw text because a parsed record need not show whether a field
            // was present in the JSON.
            derive?.Invoke(record, content.text);
            LogRedaction.Body("Json:\n", content.text, content.sent);
            answer(Ok(code), record);
        };

    /// <summary>
    /// Works on the raw bytes, not the text. A 2xx body that does not decode is answered as an
    /// error with its 2xx code; the decoder's reason goes only to the log.
    /// </summary>
    static APIResult ImageForm(RequestAnswer<WebImage>? answer) =>
        (success, content, _, code) =>
        {
            if (answer == null) return;
            if (!success) { answer(new ErrorWebService(true, code, "erro:" + code), null); return; }
            if (!WebImage.TryDecode(content.data, out var image, out var why))
            {
                Debug.LogError($"{Methods.ImagemAula}: {why}");
                answer(new ErrorWebService(true, code, BadImageMessage), null);
                return;
            }
            answer(Ok(code), image);
        };

    /// <summary>
    /// An error comes with an empty result instead of null, so a listener can read the record on
    /// those paths. Unlike RecordForm, this form logs no body itself.
    /// </summary>
    static APIResult CpfCheckForm(string controller, RequestAnswer<VerifyCPFResult>? answer) =>
        (success, content, error, code) =>
        {
            if (answer == null) return;
            if (!success) { answer(new ErrorWebService(true, code, error), new VerifyCPFResult()); return; }
            if (!WireJson.TryRead<VerifyCPFResult>(content.text, out var record)) { answer(BadBody(controller, code), new VerifyCPFResult()); return; }
            answer(Ok(code), record);
        };

    /// <summary>
    /// Shared failure step: logs the body with the request's secrets struck out, then answers. It
    /// does not test answer for null, so a form must do that first. The caller picks obj, null or
    /// an empty record.
    /// </summary>
    static void Failed<T>(RequestAnswer<T> answer, ResponseContent content, string message, long code, T? obj)
    {
        LogRedaction.Body("ErrorContent:", content.text, content.sent);
        answer(new ErrorWebService(true, code, message), obj);
    }

    /// <summary>
    /// No JSON parsing here, so any 2xx body is a success. A body of "abc" in double quotes arrives
    /// as abc, and an unquoted one arrives unchanged.
    /// </summary>
    static APIResult TextForm(RequestAnswer<string>? answer) =>
        (success, content, error, code) =>
        {
            if (answer == null) return;
            if (!success) Failed(answer, content, error, code, null);
            else answer(Ok(code), RemoveQuotes(content.text));
        };

    /// <summary>
    /// The new() constraint supplies the empty record sent with an error. Success bodies are logged
    /// only on request; session start leaves that off.
    /// </summary>
    static APIResult RecordForm<T>(string controller, RequestAnswer<T>? answer, bool logSuccess = false) where T : class, new() =>
        (success, content, error, code) =>
        {
            if (answer == null) return;
            if (!success) { Failed(answer, content, error, code, new T()); return; }
            if (!WireJson.TryRead<T>(content.text, out var record)) { answer(BadBody(controller, code), new T()); return; }
            if (logSuccess) LogRedaction.Body("Json:", content.text, content.sent);
            answer(Ok(code), record);
        };

    /// <summary>
    /// The success body is not read: the status alone decides, and a fresh empty result stands for
    /// it.
    /// </summary>
    static APIResult EvaluationForm(RequestAnswer<AvaliarAulaResult>? answer) =>
        (success, content, error, code) =>
        {
            if (answer == null) return;
            if (!success) Failed(answer, content, error, code, null);
            else answer(Ok(code), new AvaliarAulaResult());
        };

    // The success body carries the account's password: it is never logged.
    static APIResult FaceMatchForm(RequestAnswer<RecognizeFaceResponse>? answer) =>
        (success, content, error, code) =>
        {
            if (answer == null) return;
            if (!success)
            {
                // The server's own reason is in Erro when the failure body parses, and a parsed
                // body without it adds nothing. Otherwise the body text itself becomes the detail.
                string detail = WireJson.TryRead<RecognizeFaceResponse>(content.text, out var failed) ? failed.Erro ?? "" : content.text;
                Failed(answer, content, error + "." + detail, code, new RecognizeFaceResponse());
                return;
            }
            if (!WireJson.TryRead<RecognizeFaceResponse>(content.text, out var record))
            {
                answer(BadBody(Methods.RecognizeFace, code), new RecognizeFaceResponse());
                return;
            }
            answer(Ok(code), record);
        };
}
