using Motor;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

// Counted infractions: points, game over, the exam's failure, the end of the run.
public partial class GameManagerTraffic
{
    static readonly InfractionEnum[] BrokenGlassKinds = [InfractionEnum.ATROPELAMENTO, InfractionEnum.COLISAO_VEICULO_FORTE, InfractionEnum.COLISAO_CENARIO_FORTE];

    /// <summary>Heard for every counted infraction, before its sound.</summary>
    public void CheckRules(InfractionEnum kind)
    {
        bool endsRun = gameOverInfractions.Contains(kind);
        if (endsRun)
        {
            Fail();
            if (!HasEnded && Array.IndexOf(BrokenGlassKinds, kind) >= 0)
            {
                var hud = ScriptService<IScriptHud>.Instance;
                hud?.Fade(0f, 1f, HudFadeTime);
                hud?.SetItemVisible("glass", true);
            }
            GameOver();
        }
        var points = Points;
        points?.Loose(penaltyController?.GetPontuation(kind) ?? 0);
        if (simuladoType == SimuladoType.EXAME && !endsRun && points != null && points.IntValue <= ExamFailPoints)
        {
            Fail();
            GameOver();
        }
    }

    /// <summary>The HUD fade's configured time, or a second without a fade.</summary>
    static float HudFadeTime => HUDManager.Instance?.fade?.time ?? 1f;

    void Fail()
    {
        failed = failedByRule = true;
        gameInfo.missionFinish = gameInfo.missionSucess = false;
    }

    public void PlayInfractionAudio(InfractionEnum kind)
    {
        if (infractionAudioSource != null && infractionAudioSource.clip != null) infractionAudioSource.PlayOneShot(infractionAudioSource.clip);
    }

    /// <summary>Holds the vehicle and opens the final screen 3 s of game time later; only the first call schedules it.</summary>
    public virtual void GameOver()
    {
        if (HasEnded) return;
        endScheduled = true;
        var controls = ScriptService<IScriptControls>.Instance;
        controls?.SimulateVehicle(1, 1f, true);   // brake
        controls?.SimulateVehicle(0, 0f, true);   // accelerator
        HUDManager.Instance?.input?.SetVisible(false);
        Invoke(nameof(EndMission), EndDelay);
    }

    /// <summary>Hides the HUD and opens the final screen; the run ends here once.</summary>
    public virtual void EndMission()
    {
        if (ended) return;
        ended = true;
        CancelInvoke(nameof(EndMission));
        HUDManager.Instance?.SetVisible(false);
        MenuManager.Instance?.OpenScreen(RunScreens.Final);
        HoldMute(true);
        HoldTime(true);
    }
}
