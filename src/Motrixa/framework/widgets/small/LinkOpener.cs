using System.Diagnostics;
using Motor;
using Debug = Motor.Debug;

/// <summary>Opens an address in the user's browser; tests put a recorder in its place.</summary>
public interface ILinkOpener
{
    void Open(string url);
}

/// <summary>
/// The one gate every link goes through: only absolute http and https addresses are opened,
/// started without a shell; anything else is logged and ignored.
/// </summary>
public static class LinkOpener
{
    /// <summary>The desktop's opener unless a test or host puts another.</summary>
    public static ILinkOpener Current { get; set; } = new XdgLinkOpener();

    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>True when the address was handed to the opener.</summary>
    public static bool Open(string? url)
    {
        if (!IsOpenable(url))
        {
            Debug.LogWarning($"Link not opened: '{url}' is not an absolute http or https address");
            return false;
        }
        try { Current.Open(url!); return true; }
        catch (Exception e)
        {
            Debug.LogWarning($"Link not opened: {e.Message}");
            return false;
        }
    }
}

/// <summary>Runs "xdg-open" with the address as its single argument, never through a shell.</summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    public void Open(string url)
    {
        using var _ = Process.Start(StartInfo(url));
    }

    public static ProcessStartInfo StartInfo(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
