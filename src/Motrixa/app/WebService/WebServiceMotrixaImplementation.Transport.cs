using System.Collections;
using System.Diagnostics;
using System.Text;
using Motor;
using Debug = Motor.Debug;

public partial class WebServiceMotrixaImplementation
{
    /// <summary>A response body as text (UTF-8) and as bytes.</summary>
    public sealed class ResponseContent(string text, byte[] data, IReadOnlyList<string>? sent = null)
    {
        public static readonly ResponseContent Empty = new("", []);
        public string text { get; } = text;
        public byte[] data { get; } = data;
        /// <summary>The secrets the request carried, struck from the body wherever it is logged.</summary>
        public IReadOnlyList<string> sent { get; } = sent ?? [];
    }

    /// <summary>Completion of the transport, called once: success is a status of 200 to 299.</summary>
    public delegate void APIResult(bool success, ResponseContent content, string error, long code);

    /// <summary>One finished request, for analytics: controller, seconds, status, bytes down and up.</summary>
    public readonly record struct ServerRequest(string controller, double seconds, long status, long downloaded, long uploaded);

    /// <summary>Raised on the main thread after every request that got as far as the network.</summary>
    public static event Action<ServerRequest>? ServerRequested;

    /// <summary>Used when the setting is not a positive number: no request waits for ever.</summary>
    public const float DefaultTimeoutSeconds = 30f;
    const string AuthenticationSentence = "Erro de autenticação.\nCPF e/ou senha estão errados. ";
    const string UnknownSentence = "Erro desconhecido. ";
    public const string DotSegmentMessage = "Parâmetro inválido no endereço da requisição (\".\" ou \"..\")";

    public IEnumerator CallAPIGet(string controller, bool auth, APIResult? result, params string?[] subURLs) =>
        CallAPI(HttpMethod.Get, controller, auth, null, result, subURLs);

    public IEnumerator CallAPIPost(string controller, bool auth, string? postJson, APIResult? result, params string?[] subURLs) =>
        CallAPI(HttpMethod.Post, controller, auth, postJson, result, subURLs);

    /// <summary>
    /// The transport routine: composes the request from the server in use and the stored
    /// credentials (read now, so a later login does not change it), waits for the response and
    /// calls <paramref name="result"/> once. A refused base URL answers with code 0 and sends nothing.
    /// </summary>
    public IEnumerator CallAPI(HttpMethod method, string controller, bool auth, string? postJson, APIResult? result,
        params string?[] subURLs)
    {
        string server = baseURL;
        if (!ServerUrl.TryValidate(server, out var refused))
        {
            Debug.LogError($"url({method}): {refused}");
            result?.Invoke(false, ResponseContent.Empty, refused, 0);
            yield break;
        }
        // URL normalisation folds "." and ".." away even when escaped, which would reach another resource.
        if (subURLs.Any(segment => segment is "." or ".."))
        {
            Debug.LogError($"url({method}): {controller}: {DotSegmentMessage}");
            result?.Invoke(false, ResponseContent.Empty, ComposeError(DotSegmentMessage, "", 0), 0);
            yield break;
        }
        var request = Compose(method, server, controller, auth, postJson, subURLs);
        var sent = LogRedaction.SentSecrets(Credential(Parameters.User), Credential(Parameters.Pwd),
            request.GetRequestHeader("Authorization"), postJson, subURLs);
        var clock = Stopwatch.StartNew();
        yield return request.SendWebRequest();
        clock.Stop();
        ServerRequested?.Invoke(new ServerRequest(controller, clock.Elapsed.TotalSeconds, request.responseCode,
            request.downloadedBytes, request.uploadedBytes));
        if (result == null) yield break;
        long code = request.responseCode;
        bool success = code is >= 200 and <= 299;
        var content = new ResponseContent(request.downloadedText, request.downloadedData, sent);
        result(success, content, success ? "" : ComposeError(request.error, content.text, code, sent), code);
    }

    NetRequest Compose(HttpMethod method, string server, string controller, bool auth, string? postJson, string?[] subURLs)
    {
        Debug.Log($"url({method}): {LogRedaction.Url(server, controller, subURLs)}");
        var request = new NetRequest(ComposeUrl(server, controller, subURLs), method == HttpMethod.Post ? NetRequest.Post : NetRequest.Get)
        {
            timeout = Settings.requestTimeoutSeconds > 0 ? Settings.requestTimeoutSeconds : DefaultTimeoutSeconds,
            maxResponseBytes = BodyCap(controller),
            owner = this,   // a client that goes away stops its transfers
        };
        if (method == HttpMethod.Post)
        {
            request.uploadData = Encoding.UTF8.GetBytes(postJson ?? "");
            request.SetRequestHeader("Content-Type", "application/json");
        }
        if (auth) request.SetRequestHeader("Authorization", BasicAuthorization(Credential(Parameters.User), Credential(Parameters.Pwd)));
        return request;
    }

    // The identity answer carries the school's pictures in Base64.
    long BodyCap(string controller) => Settings.BodyCap(pictures: controller is Methods.ImagemAula or Methods.IdentidadeVisual);

    string Credential(string key) => serviceParameters.TryGetValue(key, out var v) ? v?.ToString() ?? "" : "";

    /// <summary>Every path segment is escaped, so a typed CPF or a server id cannot reshape the URL.</summary>
    public static string ComposeUrl(string server, string controller, IReadOnlyList<string?>? subURLs)
    {
        var url = new StringBuilder(server).Append('/').Append(controller);
        if (subURLs is { Count: > 0 })
            url.Append('/').AppendJoin('/', subURLs.Select(EscapeSegment));
        return url.ToString();
    }

    // "." and ".." would be folded away by URL normalisation, so their dots are escaped too.
    static string EscapeSegment(string? segment) =>
        segment is "." or ".." ? segment.Replace(".", "%2E") : Uri.EscapeDataString(segment ?? "");

    /// <summary>UTF-8, so an accented password reaches the server as typed.</summary>
    public static string BasicAuthorization(string user, string password) =>
        "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(user + ":" + password));

    /// <summary>The error text of a failed request, built from the transport's text, the body and the status.</summary>
    public static string ComposeError(string? transportError, string body, long code, IReadOnlyList<string>? sent = null)
    {
        var text = new StringBuilder();
        if (!string.IsNullOrEmpty(transportError)) text.Append(transportError).Append(". ");
        if (!string.IsNullOrEmpty(body))
        {
            // The learner reads this text: a server echoing what it was sent must not show the password.
            if (WireJson.TryRead<ErrorMessage>(body, out var message)) text.Append(LogRedaction.RedactText(message.Message ?? "", sent ?? [])).Append(". ");
            else
            {
                text.Append(UnknownSentence);
                LogRedaction.Body("ErrorBody:", body, sent);
            }
        }
        if (code is 401 or 403) text.Append(AuthenticationSentence);
        return text.Length == 0 ? UnknownSentence : text.ToString();
    }
}
