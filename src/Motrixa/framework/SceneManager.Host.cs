using Motor;

namespace OrvPackages.SceneManager;

public partial class SceneManager : IHostCommandTarget
{
    /// <summary>Host command: loads the pack; refusals go to the host's "showMessage", success is silent.</summary>
    public void LoadScenePackAsPlugin(string id)
    {
        var pack = Check(id, MessageNoScenes, out var refusal);
        if (pack == null) ShowHostMessage(refusal);
        else Request(new LoadRequest(pack, null, true));
    }

    /// <summary>Unloads the other scenes and tells the host "exit".</summary>
    public void Exit()
    {
        Debug.Log("Exit");
        UnloadAllScenes();
        CallHost(h => h.Exit(), e => Debug.Log("GameManagerMotrixa:" + e.Message));
    }

    void NotifyPlayerLoaded() =>
        CallHost(h => h.PlayerLoaded(hostSettings.playerLoadedMethod, true), e => Debug.Log(e.Message));

    /// <summary>Tells the learner through the host's "showMessage".</summary>
    public void ShowMessage(string message) => ShowHostMessage(message);

    // A failed "showMessage" is dropped without a line.
    void ShowHostMessage(string message) => CallHost(h => h.ShowMessage(message), null);

    /// <summary>Calls the host registered under the class name of the settings; a failure never reaches the caller.</summary>
    void CallHost(Action<IHostBridge> call, Action<Exception>? failed)
    {
        try
        {
            var host = HostBridges.Find(hostSettings.hostClassName)
                ?? throw new InvalidOperationException($"No host '{hostSettings.hostClassName}'");
            call(host);
        }
        catch (Exception e)
        {
            failed?.Invoke(e);
        }
    }
}
