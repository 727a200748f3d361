using Motor;

namespace OrvPackages.SceneManager;

/// <summary>
/// The host of the desktop build: logs every call as one line, keeps "showMessage" texts for
/// display, and after "endMission" or "exit" brings back the main menu pack (quitting when the
/// main menu itself exits). Its commands come from "--pack ID" and standard input.
/// </summary>
public sealed class DesktopHostBridge : IHostBridge
{
    const int KeptCalls = 64;
    readonly List<string> calls = new();

    public DesktopHostBridge(HostBridgeSettings? settings = null) => Settings = settings ?? new HostBridgeSettings();

    public HostBridgeSettings Settings { get; }
    public HostCommandQueue Commands { get; } = new();
    /// <summary>The latest calls, oldest first, as logged.</summary>
    public IReadOnlyList<string> Calls => calls;
    public string? LastMessage { get; private set; }
    /// <summary>Raised with each "showMessage" text (the window shows it).</summary>
    public event Action<string>? MessageShown;

    /// <summary>Makes this the host the loader finds under the settings' class name.</summary>
    public DesktopHostBridge Register()
    {
        HostBridges.Register(Settings.hostClassName, this);
        return this;
    }

    public void PlayerLoaded(string methodName, bool loaded) => Record($"{methodName}({Bool(loaded)})");

    public void ShowMessage(string message)
    {
        Record($"showMessage(\"{OneLine(message)}\")");
        LastMessage = message;
        MessageShown?.Invoke(message);
    }

    public void EndMission(bool passed)
    {
        Record($"endMission({Bool(passed)})");
        BackToMenu();
    }

    public void Exit()
    {
        Record("exit()");
        // Judged by where the learner is headed: an exit while the menu is loading is an exit from the menu.
        var destination = SceneManager.Instance?.DestinationPackId;
        if (destination == null || destination == Settings.mainMenuPackId) EngineRuntime.Current.Quit();
        else BackToMenu();
    }

    void BackToMenu() => SceneManager.Instance?.LoadScenePack(Settings.mainMenuPackId, null);

    void Record(string call)
    {
        Debug.Log("host: " + call);
        if (calls.Count == KeptCalls) calls.RemoveAt(0);
        calls.Add(call);
    }

    static string Bool(bool b) => b ? "true" : "false";

    // One call, one log line, whatever the text holds.
    static string OneLine(string s) => s.Replace("\\", "\\\\").Replace("\r", "\\r").Replace("\n", "\\n");
}
