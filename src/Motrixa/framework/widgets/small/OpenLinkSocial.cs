using System.Collections;
using Motor;

/// <summary>
/// A social-network link: on a phone it tries the network's app first and opens the web address
/// when the app did not take over within 1 s. The desktop has no such apps and opens the web
/// address at once.
/// </summary>
public class OpenLinkSocial : Behaviour
{
    const float AppWait = 1f;

    public string appUrl = "";
    public string commonUrl = "";
    /// <summary>Set when the app was paused or resumed (another app took over).</summary>
    public bool leftApp;

    /// <summary>Whether app addresses can be tried on this platform; false on the desktop.</summary>
    public static bool TryAppFirst { get; set; }

    protected override void OnEnable() => EngineRuntime.Current.PauseChanged += OnPauseChanged;
    protected override void OnDisable() => EngineRuntime.Current.PauseChanged -= OnPauseChanged;
    void OnPauseChanged(bool paused) => leftApp = true;

    public void DoOpenLink()
    {
        if (!TryAppFirst) { LinkOpener.Open(commonUrl); return; }
        if (isActiveAndEnabled) StartCoroutine(OpenRoutine());
    }

    IEnumerator OpenRoutine()
    {
        leftApp = false;
        LinkOpener.Open(appUrl);
        yield return new WaitForSeconds(AppWait);
        if (leftApp) leftApp = false;
        else LinkOpener.Open(commonUrl);
    }
}
