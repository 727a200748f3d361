/// <summary>Which server addresses the client may send credentials to.</summary>
public static class ServerUrl
{
    /// <summary>An absolute https URL, or http to a loopback host (the local school server).</summary>
    public static bool TryValidate(string? url, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) || string.IsNullOrEmpty(uri.Host))
        {
            why = "Endereço do servidor inválido: informe uma URL completa começando por https://.";
            return false;
        }
        // Paths are appended to the base, and the URL is logged: no query, fragment or user name in it.
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            why = "Endereço do servidor inválido: sem \"?\", \"#\" ou usuário na URL.";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            why = "Endereço do servidor recusado: use https:// (http só é aceito para este computador).";
            return false;
        }
        return true;
    }
}
