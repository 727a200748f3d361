/*
 * Checks which addresses are handed to the platform and by whom. A recording opener replaces the
 * static LinkOpener.Current for each test, so nothing is launched and the list of opened addresses
 * can be compared exactly. The link buttons and the social link are real components created in a
 * fresh runtime, and their calls end in that recorder. Dispose puts back the static state so that
 * it does not leak into other tests.
 */
using Motor;

namespace Motrixa.Tests.Widgets;

public class LinkTests : IDisposable
{
    readonly EngineRuntime runtime = new();
    readonly RecordingLinkOpener opener = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this captures the opener in place
    /// before the recorder replaces it.
    /// </summary>
    readonly ILinkOpener previous = LinkOpener.Current;

    public LinkTests() => LinkOpener.Current = opener;

    public void Dispose()
    {
        LinkOpener.Current = previous;
        OpenLinkSocial.TryAppFirst = false;
    }

    /// <summary>
    /// Stands in for the web client: link buttons find it by its interface once it sits on an
    /// object in the scene, with no registration.
    /// </summary>
    sealed class Settings : Behaviour, ILinkSettings
    {
        public string privacyPolicyURL { get; set; } = "https://motrixa.example/privacidade";
        public string motrixaMainSiteURL { get; set; } = "https://motrixa.example/";
    }

    /// <summary>
    /// An address passes only when it is absolute and its scheme is http or https, in upper or
    /// lower case. The row with a space and shell characters also passes, because the check
    /// concerns the scheme and not what follows it.
    /// </summary>
    [Theory]
    [InlineData("https://motrixa.example/aulas?x=1", true)]
    [InlineData("http://localhost:8080/", true)]
    [InlineData("HTTPS://MOTRIXA.EXAMPLE", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("fb://page/123", false)]
    [InlineData("/relative/path", false)]
    [InlineData("www.motrixa.example", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://a.example/; rm -rf ~", true)]
    [InlineData("--help", false)]
    public void Only_absolute_web_addresses_reach_the_opener(string? url, bool opened)
    {
        using var log = new Engine.Tests.LogCapture();
        Assert.Equal(opened, LinkOpener.Open(url));
        // An accepted address must arrive exactly as given, so the row in capitals stays in
        // capitals; a rejected one leaves the list empty and gives a warning.
        Assert.Equal(opened ? [url!] : [], opener.Opened);
        Assert.Equal(!opened, log.Has("Link not opened", LogType.Warning));
    }

    [Fact]
    public void The_desktop_opener_passes_the_address_as_one_argument_without_a_shell()
    {
        // Only the start information is built here and no process runs. The spaces and the $(x)
        // must remain inside one list entry, since a joined command line could be split at the
        // spaces.
        var start = XdgLinkOpener.StartInfo("https://a.example/?q=1&r=2 $(x)");
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://a.example/?q=1&r=2 $(x)"], start.ArgumentList);
    }

    sealed class FailingOpener : ILinkOpener
    {
        /// <summary>
        /// Process.Start throws this exception type when the executable cannot be found, so it
        /// imitates a desktop without the tool.
        /// </summary>
        public void Open(string url) => throw new System.ComponentModel.Win32Exception("xdg-open not found");
    }

    [Fact]
    public void An_opener_that_fails_is_logged_and_the_program_goes_on()
    {
        LinkOpener.Current = new FailingOpener();
        using var log = new Engine.Tests.LogCapture();
        Assert.False(LinkOpener.Open("https://motrixa.example/"));
        Assert.True(log.Has("xdg-open not found", LogType.Warning));
    }

    OpenLink Button(OpenLink.LinkType type, string url = "")
    {
        var link = new GameObject("link").AddComponent<OpenLink>();
        link.linkType = type;
        link.url = url;
        return link;
    }

    [Theory]
    [InlineData(OpenLink.LinkType.Custom, "https://motrixa.example/ajuda")]
    [InlineData(OpenLink.LinkType.PrivacyPolicy, "https://motrixa.example/privacidade")]
    [InlineData(OpenLink.LinkType.MainSite, "https://motrixa.example/")]
    public void A_link_button_opens_its_address_or_the_web_client_s(OpenLink.LinkType type, string expected)
    {
        new GameObject("web").AddComponent<Settings>();
        // Every row passes the same address of its own, so the two client rows also show that the
        // button ignores it for those types.
        Button(type, "https://motrixa.example/ajuda").DoOpenLink();
        Assert.Equal([expected], opener.Opened);
    }

    [Fact]
    public void Without_a_web_client_the_client_links_open_nothing()
    {
        Button(OpenLink.LinkType.PrivacyPolicy).DoOpenLink();
        // The second button does have an address, but its ftp scheme is refused like the ones
        // listed above.
        Button(OpenLink.LinkType.Custom, "ftp://x.example/").DoOpenLink();
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void The_app_s_web_client_answers_for_the_link_settings()
    {
        var client = new GameObject("web").AddComponent<WebServiceMotrixaImplementation>();
        client.privacyPolicyURL = "https://escola.example/politica";
        Button(OpenLink.LinkType.PrivacyPolicy).DoOpenLink();
        Assert.Equal(["https://escola.example/politica"], opener.Opened);
    }

    OpenLinkSocial Social()
    {
        var s = new GameObject("social").AddComponent<OpenLinkSocial>();
        s.appUrl = "https://app.example/motrixa";
        s.commonUrl = "https://www.example/motrixa";
        return s;
    }

    [Fact]
    public void On_the_desktop_the_social_link_opens_the_web_address()
    {
        // TryAppFirst is false here, and Dispose returns it to that after the test that sets it.
        Social().DoOpenLink();
        Assert.Equal(["https://www.example/motrixa"], opener.Opened);
    }

    /// <summary>
    /// A pause of the program is taken as the sign that the app came to the front. When it arrives
    /// during the wait, the web address is dropped; otherwise it follows the app's address.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "https://app.example/motrixa" })]
    [InlineData(false, new[] { "https://app.example/motrixa", "https://www.example/motrixa" })]
    public void With_apps_the_web_address_opens_only_when_the_app_did_not_take_over(bool appOpened, string[] expected)
    {
        OpenLinkSocial.TryAppFirst = true;
        var social = Social();
        social.DoOpenLink();
        runtime.StepFrames(20);
        if (appOpened) runtime.NotifyPause(true);
        // The remaining frames let the wait run out in both rows, so the missing second address in
        // the first row is a decision and not just a delay.
        runtime.StepFrames(60);
        Assert.Equal(expected, opener.Opened);
        Assert.False(social.leftApp);
    }
}
