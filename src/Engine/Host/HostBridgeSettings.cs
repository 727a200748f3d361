namespace Motor;

/// <summary>Where the host is found and how it is called.</summary>
public sealed record HostBridgeSettings
{
    /// <summary>Fully qualified class name of the host; the host registers itself under it.</summary>
    public string hostClassName { get; init; } = "com.motrixa.host.HostActivity";
    /// <summary>Name of the host's player-loaded method.</summary>
    public string playerLoadedMethod { get; init; } = "onPlayerLoaded";
    /// <summary>The pack the desktop host goes back to after a mission ends or a pack exits.</summary>
    public string mainMenuPackId { get; init; } = "MainMenuPack";
}
