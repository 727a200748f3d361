namespace OrvPackages.Menu;

/// <summary>
/// Canvas sorting orders of the app-wide overlays: the modal dialog above the progress dialog above
/// the loading screen; the host's messages over all of them, since they may come at any moment.
/// </summary>
public static class OverlayOrder
{
    public const int Loading = 800;
    public const int Progress = 900;
    public const int Dialog = 1000;
    public const int HostMessage = 1100;
    /// <summary>The developer's frame-rate label, over everything.</summary>
    public const int FrameRate = 1200;
}
