namespace GoogleMaps;

/// <summary>
/// Deployment settings of the static-map service ("map" in the settings file). The keys have
/// no value in the repository; they belong to the deployment.
/// </summary>
public sealed record MapSettings
{
    /// <summary>Scheme and host of the service (https, or http to this computer), without a trailing "/".</summary>
    public string baseURL { get; init; } = "";
    public string apiKey { get; init; } = "";
    /// <summary>URL-signing key in URL-safe Base64.</summary>
    public string signKey { get; init; } = "";
    public bool useKeys { get; init; }
    public int size { get; init; } = 512;
    public MapType mapType { get; init; } = MapType.RoadMap;
    public bool doubleResolution { get; init; }
    public bool encodedPoliline { get; init; } = true;
    /// <summary>Host of the route-marker icons, a deployment value like the keys.</summary>
    public string mapIconHost { get; init; } = "";
}
