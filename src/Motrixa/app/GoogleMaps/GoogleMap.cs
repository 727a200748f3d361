using System.Collections;
using Motor;

namespace GoogleMaps;

/// <summary>
/// Turns a map description (centre and zoom or an automatic fit, markers, paths) into one
/// static-map request and hands the downloaded image to a callback as a texture.
/// </summary>
public sealed partial class GoogleMap : Behaviour
{
    /// <summary>Receives the texture, or null when the download failed; the texture is the receiver's.</summary>
    public delegate void MapResult(Texture2D? texture);

    public const string StaticMapPath = "/maps/api/staticmap";
    public const string AutoCenterError = "Auto Center will only work if paths or markers are used.";

    public bool autoLocateCenter = true;
    public GoogleMapLocation centerLocation = new();
    public int zoom = 13;
    public MapType mapType = MapType.RoadMap;
    public int size = 512;
    public bool doubleResolution;
    public GoogleMapMarker[] markers = [];
    public GoogleMapPath[] paths = [];
    public bool encodedPoliline;
    public string apiKey = "";
    public string signKey = "";
    public bool useKeys;
    public Behaviour? routineMapLoader;
    /// <summary>Scheme and host of the service, without a trailing "/".</summary>
    public string baseURL = "";
    /// <summary>Seconds before a download counts as failed; the web client's time-out.</summary>
    public float timeoutSeconds = WebServiceMotrixaImplementation.DefaultTimeoutSeconds;

    public void ApplySettings(MapSettings settings, float timeout)
    {
        baseURL = settings.baseURL.TrimEnd('/');
        apiKey = settings.apiKey;
        signKey = settings.signKey;
        useKeys = settings.useKeys;
        size = settings.size;
        mapType = settings.mapType;
        doubleResolution = settings.doubleResolution;
        encodedPoliline = settings.encodedPoliline;
        timeoutSeconds = timeout > 0 ? timeout : WebServiceMotrixaImplementation.DefaultTimeoutSeconds;
    }

    /// <summary>Starts one request with the configuration of this moment; <paramref name="mapResult"/> is called once when it ends.</summary>
    public void LoadMap(MapResult? mapResult) => (routineMapLoader ?? this).StartCoroutine(Load(mapResult));

    IEnumerator Load(MapResult? mapResult)
    {
        if (autoLocateCenter && markers.Length == 0 && paths.Length == 0) Debug.LogError(AutoCenterError);
        if (!ServerUrl.TryValidate(baseURL, out var refused))
        {
            Debug.LogError("maps: " + refused);
            mapResult?.Invoke(null);
            yield break;
        }
        string logged = BuildUrl();
        string url = logged;
        if (useKeys)
        {
            Debug.Log("maps1: " + logged);
            if (apiKey.Length > 0 && signKey.Length > 0 && !TrySign(logged + "&key=" + apiKey, out url))
                url = logged;
        }
        var request = new NetRequest(url) { timeout = timeoutSeconds };
        yield return request.SendWebRequest();
        Debug.Log("maps: " + logged);
        Texture2D? texture = null;
        bool ok = request.responseCode is >= 200 and <= 299;
        string why = "HTTP " + request.responseCode;
        if (ok && WebImage.TryDecode(request.downloadedData, out var image, out why)) texture = image!.ToTexture();
        else
        {
            string error = request.error ?? why;
            Debug.LogError("errorcode(" + request.responseCode + ")\nerror(" + error + ")\nurl(" + logged + ")");
        }
        mapResult?.Invoke(texture);
    }

    bool TrySign(string url, out string signed)
    {
        try
        {
            signed = SignURL(url, signKey);
            return true;
        }
        catch (FormatException)
        {
            // The key's value stays out of the log.
            Debug.LogError("maps: chave de assinatura inválida (não é Base64); pedido sem chave nem assinatura");
            signed = url;
            return false;
        }
    }

    /// <summary>Moves each point of the first path away from the path's mean by its own offset.</summary>
    public void DoubleSize()
    {
        if (paths.Length == 0 || paths[0].locations.Length == 0) return;
        var points = paths[0].locations;
        double lat = 0, lng = 0;
        foreach (var p in points) { lat += p.latitude; lng += p.longitude; }
        lat /= points.Length;
        lng /= points.Length;
        foreach (var p in points)
        {
            p.latitude = 2 * p.latitude - lat;
            p.longitude = 2 * p.longitude - lng;
        }
    }
}
