using System.Text.Json.Nodes;
using Motor;

/// <summary>What of a request may reach the log: no password, no full CPF, no telephone, no device token.</summary>
public static class LogRedaction
{
    const int MaxBody = 2000;
    static readonly HashSet<string> CpfKeys = new(StringComparer.Ordinal) { "cpf", "Cpf", "usuario" };
    static readonly HashSet<string> HiddenKeys = new(StringComparer.Ordinal)
        { "novoTelefone", "Telefone", "Token", "senha", "novasenha", "Password", "Face" };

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
                else if (HiddenKeys.Contains(key)) body[key] = "***";
            }
            return body.ToJsonString();
        }
        catch (System.Text.Json.JsonException) { return "(corpo não registrado)"; }
    }

    public static void Body(string prefix, string body) =>
        Debug.Log(prefix + (body.Length > MaxBody ? body[..MaxBody] + "…" : body));
}
