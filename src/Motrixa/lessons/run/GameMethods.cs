/*
 * Forwards button presses to the current GameManagerTraffic and does nothing when there is none.
 * Exit and ReloadMission pass through Confirm, while the other calls act at once.
 */
using Motor;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

/// <summary>The run manager's operations for buttons; leaving and restarting ask first.</summary>
public class GameMethods : Behaviour
{
    public const string ExitTitle = "Deseja realmente sair?";
    public const string ReloadTitle = "Deseja realmente reiniciar?";
    public const string LoseMessage = "Ao confirmar você perderá a pontuação deste simulado.";

    public void Exit() => Confirm(ExitTitle, () => GameManagerTraffic.Instance?.Exit());

    public void ReloadMission() => Confirm(ReloadTitle, () => GameManagerTraffic.Instance?.ReloadMission());

    public void Next() => GameManagerTraffic.Instance?.Next();
    public void Pause() => GameManagerTraffic.Instance?.Pause();
    public void Resume() => GameManagerTraffic.Instance?.Resume();
    public void EndMission() => GameManagerTraffic.Instance?.EndMission();

    /// <summary>
    /// Runs onYes only when the answer is YES. Without a DialogScreen nothing happens, so the run
    /// is neither left nor restarted unasked.
    /// </summary>
    static void Confirm(string title, Action onYes) =>
        DialogScreen.Instance?.OpenDialog(title, LoseMessage, "Sim", "Não", o => { if (o == DialogScreen.DialogOptions.YES) onYes(); });
}
