using Motor;
using OrvPackages.Audio;
using OrvPackages.Menu;
using OrvPackages.Traffic;
using K = OrvPackages.Traffic.TrafficConstants.MenuKeys.FinalKeys;

/// <summary>
/// The run manager of the host-embedded product: the pause screen shows the run's score, and
/// "next" and "exit" hand the learner back to the host instead of loading the app's menu.
/// </summary>
public class GameManagerMotrixa : GameManagerTraffic, IRunMenuClickSound
{
    public AudioSource? menuAudioSource;
    /// <summary>The host's class; empty: the one the scene loader's host settings name.</summary>
    public string hostActivityClass = "";

    public override void Pause()
    {
        if (HasEnded) return;
        var resume = InfractionManager.Instance?.GetResume() ?? default;
        var data = new Dictionary<string, object>
        {
            [K.SCREEEN_POINTS] = pointsManager?.FindPointsControl(PointsId)?.IntValue ?? 0,
            [K.SCREEN_ERROS] = resume.error,
            [K.SCREEEN_TOTAL_INFRACOES] = resume.lightCount + resume.moderateCount + resume.seriousCount + resume.verySeriousCount,
        };
        MenuManager.Instance?.GetScreen(RunScreens.Pause)?.SetScreenData(data);
        base.Pause();
    }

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
