/// <summary>
/// Deployment settings of the school web-service client. The values here are the shipped
/// defaults; the settings file overrides them. Nothing secret belongs here.
/// </summary>
public sealed record WebServiceSettings
{
    public sealed record EstadoServer(string estado, string baseURL);

    /// <summary>The server table: one base URL (https, or http to a loopback host) per partner state.</summary>
    public IReadOnlyList<EstadoServer> estados { get; init; } =
    [
        new("PB", "https://pb.escolas.motrixa.example/api"),
        new("SP", "https://sp.escolas.motrixa.example/api"),
    ];
    /// <summary>The server in use before a state is chosen; empty for none.</summary>
    public string baseURL { get; init; } = "";
    /// <summary>Seconds before a request answers as failed with code 0.</summary>
    public float requestTimeoutSeconds { get; init; } = 30f;
    /// <summary>Largest JSON answer accepted, in bytes; a longer one fails the request (a server must not fill the memory).</summary>
    public long maxJsonBodyBytes { get; init; } = ShippedJsonCap;
    /// <summary>Largest answer carrying pictures (lesson photos, the school's identity), in bytes.</summary>
    public long maxImageBodyBytes { get; init; } = ShippedImageCap;
    const long ShippedJsonCap = 4L << 20, ShippedImageCap = 16L << 20;

    /// <summary>The cap in force; a setting that is not a positive number keeps the shipped cap, never none.</summary>
    public long BodyCap(bool pictures)
    {
        long cap = pictures ? maxImageBodyBytes : maxJsonBodyBytes;
        return cap > 0 ? cap : pictures ? ShippedImageCap : ShippedJsonCap;
    }
    public string privacyPolicyURL { get; init; } = "https://www.motrixa.example/privacidade";
    public string motrixaMainSiteURL { get; init; } = "https://www.motrixa.example";

    // Sample data shown to demonstration accounts.
    public string demoNome { get; init; } = "Maria da Silva";
    public string demoEmail { get; init; } = "maria.demo@motrixa.example";
    public string demoTelefone { get; init; } = "(83) 99999-0000";
    public string demoCfc { get; init; } = "Autoescola Demonstração";
    public string demoCnpj { get; init; } = "000000";
}
