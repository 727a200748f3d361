using Motor;
using OrvPackages.Audio;
using OrvPackages.Traffic;

/// <summary>
/// The run manager of the host-embedded product: "next" and "exit" hand the learner back to the
/// host instead of loading the app's menu.
/// </summary>
public class GameManagerMotrixa : GameManagerTraffic, IRunMenuClickSound
{
    public AudioSource? menuAudioSource;
    /// <summary>The host's class; empty: the one the scene loader's host settings name.</summary>
    public string hostActivityClass = "";

    /// <summary>Unloads the run's scenes, then tells the host whether the mission was passed.</summary>
    public override void Next()
    {
        bool passed = gameInfo.missionFinish && gameInfo.missionSucess;
        LeaveToHost(h => h.EndMission(passed));
    }

    /// <summary>Unloads the run's scenes, then tells the host the learner left.</summary>
    public override void Exit() => LeaveToHost(h => h.Exit());

    public void PlayMenuAudio()
    {
        if (menuAudioSource != null) menuAudioSource.PlayOneShot(menuAudioSource.clip);
    }

    void LeaveToHost(Action<IHostBridge> call)
    {
        var loader = OrvPackages.SceneManager.SceneManager.Instance;
        loader?.UnloadAllScenes();
        try
        {
            var name = hostActivityClass.Length > 0 ? hostActivityClass : (loader?.hostSettings ?? new HostBridgeSettings()).hostClassName;
            var host = HostBridges.Find(name) ?? throw new InvalidOperationException($"no host '{name}'");
            call(host);
        }
        catch (Exception e)
        {
            Debug.Log("GameManagerMotrixa:" + e.Message);
        }
    }
}
