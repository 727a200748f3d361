/// <summary>The web client's link addresses, read by the link button (the web client implements it).</summary>
public interface ILinkSettings
{
    string privacyPolicyURL { get; }
    string motrixaMainSiteURL { get; }
}
