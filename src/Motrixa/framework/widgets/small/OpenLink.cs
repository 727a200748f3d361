using Motor;

/// <summary>A button's link: a custom address, or one of the web client's two configured addresses.</summary>
public class OpenLink : Behaviour
{
    public enum LinkType { Custom = 0, PrivacyPolicy = 1, MainSite = 2 }

    public string url = "";
    public LinkType linkType = LinkType.Custom;

    /// <summary>
    /// Where the web client's link settings come from: by default the first live component that
    /// implements <see cref="ILinkSettings"/> (the app's web-service client); the app may set another.
    /// </summary>
    public static Func<ILinkSettings?> LinkSettings { get; set; } = () => FindFirstObjectByType<ILinkSettings>();

    public void DoOpenLink()
    {
        string? address = linkType switch
        {
            LinkType.PrivacyPolicy => LinkSettings()?.privacyPolicyURL,
            LinkType.MainSite => LinkSettings()?.motrixaMainSiteURL,
            _ => url,
        };
        if (address == null)
        {
            Debug.Log($"{name}: no web client in the loaded scenes, link {linkType} not opened");
            return;
        }
        LinkOpener.Open(address);
    }
}
