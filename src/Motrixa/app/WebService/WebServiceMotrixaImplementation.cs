using Motor;

/// <summary>
/// The app's client of the school web service: the server table per state, the transport and
/// the request operations of every controller. Lives on an object of the menu pack; requests
/// are routines on that object and end without an answer when it goes away.
/// </summary>
public partial class WebServiceMotrixaImplementation : WebServiceImplementation, ILinkSettings
{
    public sealed class EstadoConfig
    {
        public string estado = "";
        public string baseURL = "";
    }

    static SceneSingletonCache<WebServiceMotrixaImplementation> instance;

    /// <summary>The cached one while alive, else the first active one in the loaded scenes.</summary>
    public static WebServiceMotrixaImplementation? Instance => instance.Get();

    public string privacyPolicyURL = "";
    public string motrixaMainSiteURL = "";
    string ILinkSettings.privacyPolicyURL => privacyPolicyURL;
    string ILinkSettings.motrixaMainSiteURL => motrixaMainSiteURL;
    public DesafioStaticUserContent? staticUserContent;
    public List<EstadoConfig> estados = new();
    public EstadoConfig? estadoConfig;
    /// <summary>The probe photo of the older face-registration check.</summary>
    public WebImage? verifyUserHasFaceTexture;
    public IDemoNoticePresenter? demoNoticePresenter;
    public IStoredLoginReader? storedLogin;

    public WebServiceSettings Settings { get; private set; } = new();

    public WebServiceMotrixaImplementation() => ApplySettings(new WebServiceSettings());

    /// <summary>Takes the server table, links and time-out from settings; entries with a refused URL are logged and left out.</summary>
    public void ApplySettings(WebServiceSettings settings)
    {
        Settings = settings;
        privacyPolicyURL = settings.privacyPolicyURL;
        motrixaMainSiteURL = settings.motrixaMainSiteURL;
        estados = new List<EstadoConfig>();
        foreach (var row in settings.estados) AddEstado(row.estado, row.baseURL);
        estadoConfig = null;
        baseURL = settings.baseURL;
    }

    protected override void Awake()
    {
        // The deployment's server table and links come from the settings file when it has them.
        if (Motor.Settings.Current.HasSection("webService"))
            ApplySettings(Motor.Settings.Current.Get<WebServiceSettings>("webService"));
        // Demonstration accounts answer on the device from the shipped demo asset.
        if (staticUserContent == null && Motor.Assets.Root is { } root)
            staticUserContent = DemoContentLoader.Load(Path.Combine(root, "demo"));
    }

    public void SetEstado(string estado)
    {
        foreach (var entry in estados)
        {
            if (entry.estado != estado) continue;
            baseURL = entry.baseURL;
            estadoConfig = entry;
        }
    }

    public EstadoConfig? FindEstado(string estado) => estados.FirstOrDefault(e => e.estado == estado);
    public bool ExisteEstado(string estado) => FindEstado(estado) != null;
    public bool IsMotrixaState(string state) => estados.Any(e => e.estado == state);

    /// <summary>Registers or updates a server; false (logged) when the URL is refused, and nothing changes.</summary>
    public bool AddEstado(string estado, string url)
    {
        if (!ServerUrl.TryValidate(url, out var why))
        {
            Debug.LogError($"AddEstado {estado}: {why}");
            return false;
        }
        var found = FindEstado(estado);
        if (found != null) found.baseURL = url;
        else estados.Add(new EstadoConfig { estado = estado, baseURL = url });
        return true;
    }

    public static string GetStateFullName(string state) => StateNames.TryGetValue(state ?? "", out var name) ? name : "??";

    static readonly Dictionary<string, string> StateNames = new(StringComparer.Ordinal)
    {
        ["AC"] = "Acre", ["AL"] = "Alagoas", ["AP"] = "Amapá", ["AM"] = "Amazonas", ["BA"] = "Bahia",
        ["CE"] = "Ceará", ["DF"] = "Distrito Federal", ["ES"] = "Espírito Santo", ["GO"] = "Goiás",
        ["MA"] = "Maranhão", ["MT"] = "Mato Grosso", ["MS"] = "Mato Grosso do Sul", ["MG"] = "Minas Gerais",
        ["PA"] = "Pará", ["PB"] = "Paraíba", ["PR"] = "Paraná", ["PE"] = "Pernambuco", ["PI"] = "Piauí",
        ["RJ"] = "Rio de Janeiro", ["RN"] = "Rio Grande do Norte", ["RS"] = "Rio Grande do Sul",
        ["RO"] = "Rondônia", ["RR"] = "Roraima", ["SC"] = "Santa Catarina", ["SP"] = "São Paulo",
        ["SE"] = "Sergipe", ["TO"] = "Tocantins",
    };

    /// <summary>Strips one pair of enclosing double quotes; nothing inside is unescaped.</summary>
    public static string? RemoveQuotes(string? text)
    {
        if (text == null || text.Length < 2 || text[0] != '"' || text[^1] != '"') return text;
        return text[1..^1];
    }

    public override bool ContainsKey(string key) =>
        key is Methods.ListaAulas or Methods.InfoAula or Methods.MapaAula or Methods.ImagemAula;

    public override void Request<T>(string key, Dictionary<string, object?>? parameters, object? obj,
        WebServiceManager.RequestAnswer<T>? answer) =>
        throw new NotImplementedException("WebServiceMotrixaImplementation.Request: use the request operations");
}
