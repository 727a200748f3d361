/*
 * Holds the demonstration data that DemoContentLoader fills in and answers lookups on it by linear
 * search, where the first match wins and an unknown key gives null. Accounts and lesson results go
 * out through CloneViaJson, while images and visual identities are handed out as the stored
 * objects.
 */
using static WebServiceMotrixaImplementation;

/// <summary>
/// The demonstration content: accounts answered on the device, their schools, a canned lesson
/// history, one route and photos. Read-only; records handed out are copies, images are shared.
/// Loaded from the authored asset by <see cref="DemoContentLoader"/>.
/// </summary>
public sealed class DesafioStaticUserContent
{
    public sealed class StaticUserAccount
    {
        public string login = "";
        public string password = "";
        public UserType userType;
        public string cfcVisualIdentity = "";
    }

    public sealed class CfcVisualIdentity
    {
        public string name = "";
        public WebImage? splash;
        public WebImage? icon;
        public string link = "";
    }

    /// <summary>
    /// The loader deserializes the asset straight into this type, so renaming a field changes the
    /// JSON name it is read from.
    /// </summary>
    public sealed class AulaInfoResultEntry
    {
        public string aulaOid = "";
        public AulaInfoResult aulaInfoResult = new();
    }

    public sealed class ImageEntry
    {
        public string imageOid = "";
        public WebImage? imageFull;
        public WebImage? imageThumb;
    }

    /// <summary>
    /// The lookups read members of the list items without a null check, so the lists must not hold
    /// null items; the loader filters those out.
    /// </summary>
    public List<StaticUserAccount> staticAccounts = new();
    public List<CfcVisualIdentity> cfcVisualIdentities = new();
    public ListaAulaResult listaAulaResult = new();
    public List<AulaInfoResultEntry> aulaInfoResultEntries = new();
    public string mapaAulaJson = "{}";
    public List<ImageEntry> imageEntries = new();

    /// <summary>
    /// The comparison is exact and case-sensitive, as in GetStaticUserAccount.
    /// </summary>
    public bool HasStaticUser(string? login) => login != null && staticAccounts.Any(a => a.login == login);

    public StaticUserAccount? GetStaticUserAccount(string? login)
    {
        var found = staticAccounts.FirstOrDefault(a => a.login == login);
        return found == null ? null : CloneViaJson(found);
    }

    public ListaAulaResult GetListaAulaResult() => CloneViaJson(listaAulaResult);

    public AulaInfoResult? GetAulaInfoResult(string? aulaOid)
    {
        var found = aulaInfoResultEntries.FirstOrDefault(e => e.aulaOid == aulaOid);
        return found == null ? null : CloneViaJson(found.aulaInfoResult);
    }

    /// <summary>Parsed anew at each read, so callers may change what they get.</summary>
    public MapaAulaResult mapaAulaResult => WireJson.TryRead<MapaAulaResult>(mapaAulaJson, out var m) ? m : new MapaAulaResult();

    /// <summary>
    /// Null means either that no entry has this id or that the entry's image could not be loaded.
    /// </summary>
    public WebImage? GetImage(string? imageOid, bool thumb)
    {
        var found = imageEntries.FirstOrDefault(e => e.imageOid == imageOid);
        return found == null ? null : thumb ? found.imageThumb : found.imageFull;
    }

    /// <summary>
    /// Returns the stored object itself, so a change made by one caller is seen by the next.
    /// </summary>
    public CfcVisualIdentity? GetCfcVisualIdentity(string? cfcName) => cfcVisualIdentities.FirstOrDefault(c => c.name == cfcName);

    public static T CloneViaJson<T>(T obj) where T : class => WireJson.Clone(obj);
}
