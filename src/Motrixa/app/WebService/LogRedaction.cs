using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Motor;

/// <summary>What of a request may reach the log: no password, no full CPF, no telephone, no device token.</summary>
public static partial class LogRedaction
{
    const int MaxBody = 2000;
    // Shorter values would mask ordinary words of a body; key and CPF masking still apply to them.
    const int MinSentLength = 3;
    const int MaxSentLength = 256;
    const string Hidden = "***";
    static readonly HashSet<string> CpfKeys = new(StringComparer.OrdinalIgnoreCase) { "cpf", "usuario", "user", "login" };
    static readonly HashSet<string> HiddenKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        "novoTelefone", "Telefone", "Token", "senha", "novasenha", "Password", "pwd", "Face", "Authorization",
    };
    static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Keeps the last two characters of a CPF.</summary>
    public static string MaskCpf(string? cpf)
    {
        if (string.IsNullOrEmpty(cpf)) return "";
        return cpf.Length <= 2 ? new string('*', cpf.Length) : new string('*', cpf.Length - 2) + cpf[^2..];
    }

    /// <summary>The request URL for the log; a segment holding six or more digits is taken for a CPF and masked.</summary>
    public static string Url(string server, string controller, IReadOnlyList<string?>? segments)
    {
        var url = WebServiceMotrixaImplementation.ComposeUrl(server, controller, segments);
        if (segments is not { Count: > 0 }) return url;
        var head = WebServiceMotrixaImplementation.ComposeUrl(server, controller, null);
        var parts = url[(head.Length + 1)..].Split('/')
            .Select(p => p.Count(char.IsAsciiDigit) >= 6 ? MaskCpf(p) : p);
        return head + "/" + string.Join('/', parts);
    }

    /// <summary>A request body for the "PostData:" line.</summary>
    public static string PostData(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject body) return "(corpo não registrado)";
            foreach (var key in body.Select(p => p.Key).ToList())
            {
                if (CpfKeys.Contains(key)) body[key] = MaskCpf(body[key]?.ToString());
                else if (HiddenKeys.Contains(key)) body[key] = Hidden;
            }
            return body.ToJsonString();
        }
        catch (JsonException) { return "(corpo não registrado)"; }
    }

    /// <summary>
    /// The secrets a request carries, to be struck from whatever comes back: the credentials, the
    /// Authorization header, path segments that hold a CPF and the CPF, password, phone and token
    /// members of the body sent.
    /// </summary>
    public static IReadOnlyList<string> SentSecrets(string? user, string? password, string? authorization, string? postJson,
        IReadOnlyList<string?>? segments = null)
    {
        var sent = new List<string>();
        void Add(string? value)
        {
            if (value is { Length: >= MinSentLength and <= MaxSentLength } && !sent.Contains(value)) sent.Add(value);
        }
        Add(user);
        Add(password);
        Add(authorization);
        if (authorization?.StartsWith("Basic ", StringComparison.Ordinal) == true) Add(authorization[6..]);
        foreach (var segment in segments ?? []) if (segment?.Count(char.IsAsciiDigit) >= 6) Add(segment.Trim());
        if (postJson != null && TryParse(postJson) is JsonObject body)
            foreach (var (key, node) in body)
                if ((CpfKeys.Contains(key) || HiddenKeys.Contains(key)) && node is JsonValue v && v.TryGetValue<string>(out var s)) Add(s.Trim());
        sent.Sort((a, b) => b.Length.CompareTo(a.Length));   // a longer secret may contain a shorter one
        return sent;
    }

    /// <summary>
    /// A response body as it may be logged: secret members of a JSON body masked by name at any
    /// depth, every value the request sent struck out, and anything shaped like a CPF masked.
    /// </summary>
    public static string RedactBody(string body, IReadOnlyList<string>? sent = null)
    {
        sent ??= [];
        if (TryParse(body) is { } json) return RedactText(RedactNode(json, sent).ToJsonString(Readable), sent);
        return RedactText(body, sent);
    }

    public static void Body(string prefix, string body, IReadOnlyList<string>? sent = null)
    {
        var safe = RedactBody(body, sent);
        Debug.Log(prefix + (safe.Length > MaxBody ? safe[..MaxBody] + "…" : safe));
    }

    static JsonNode? TryParse(string text)
    {
        try { return JsonNode.Parse(text); }
        catch (JsonException) { return null; }
    }

    static JsonNode RedactNode(JsonNode node, IReadOnlyList<string> sent)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(p => p.Key).ToList())
                {
                    var child = obj[key];
                    if (CpfKeys.Contains(key) && child is JsonValue) obj[key] = MaskCpf(child.ToString());
                    else if (HiddenKeys.Contains(key)) obj[key] = Hidden;
                    else if (child != null) Replace(child, RedactNode(child, sent), n => obj[key] = n);
                }
                return obj;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    int at = i;
                    if (array[at] is { } child) Replace(child, RedactNode(child, sent), n => array[at] = n);
                }
                return array;
            case JsonValue value when value.TryGetValue<string>(out var s):
                return JsonValue.Create(RedactText(s, sent))!;
            default:
                return node;
        }
    }

    // Containers are redacted in place; only a new leaf is put back (a node cannot have two parents).
    static void Replace(JsonNode old, JsonNode redacted, Action<JsonNode> put)
    {
        if (!ReferenceEquals(old, redacted)) put(redacted);
    }

    /// <summary>A text that may be shown or logged: every value the request sent struck out, anything shaped like a CPF masked.</summary>
    public static string RedactText(string text, IReadOnlyList<string> sent)
    {
        foreach (var secret in sent) text = text.Replace(secret, Hidden, StringComparison.Ordinal);
        return CpfShape().Replace(text, m => MaskCpf(m.Value));
    }

    // Eleven digits, bare or as 000.000.000-00, not inside a longer run of digits.
    [GeneratedRegex(@"(?<!\d)(\d{3}\.\d{3}\.\d{3}-\d{2}|\d{11})(?!\d)")]
    private static partial Regex CpfShape();
}
