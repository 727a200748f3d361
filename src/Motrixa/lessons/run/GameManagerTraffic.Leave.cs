/*
 * Applies script results each frame, then, until the run has ended, turns the pause and voice
 * inputs into pausing, resuming or repeating the last spoken message. Pause and Resume mirror each
 * other over state, pause screen, HUD, time and mute, so a change to one needs its counterpart in
 * the other. Reloading and exiting both load a scene pack.
 */
using Motor;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

// Pause, the voice replay, and leaving the run.
public partial class GameManagerTraffic
{
    protected override void Update()
    {
        // Comes before the HasEnded test, so an end it brings about blocks the input below in the
        // same frame.
        ApplyScriptRun();
        if (HasEnded) return;   // the end screen owns the run now
        var input = InputManager.Instance;
        if (input == null) return;
        if (input.gameData.pause.IsUp)
        {
            if (state == GameState.RESUME) Pause();
            else Resume();
        }
        if (input.gameData.voice.IsUp) ReplaySpeech();
    }

    void ReplaySpeech()
    {
        var speech = HUDManager.Instance?.message?.GetMessage("speech");
        var last = speech?.lastMessage;
        if (speech == null || last == null) return;
        speech.ShowMessageByTime(last.message, last.src, last.clip, default, false, last.clip?.length ?? 0f, false);
    }

    public virtual void Pause()
    {
        if (HasEnded) return;
        state = GameState.PAUSE;
        SetSimpleScreenPause();
        MenuManager.Instance?.OpenScreen(RunScreens.Pause);
        HUDManager.Instance?.SetVisible(false);
        HoldTime(true);
        HoldMute(true);
        GC.Collect();
    }

    public virtual void Resume()
    {
        state = GameState.RESUME;
        MenuManager.Instance?.CloseScreen(RunScreens.Pause);
        HUDManager.Instance?.SetVisible(true);
        HoldTime(false);
        HoldMute(false);
    }

    public virtual void ReloadMission()
    {
        // Leaving from the pause screen bypasses Resume, so the mute hold is released here.
        HoldMute(false);
        var loader = SceneManager.SceneManager.Instance;
        if (loader?.currentScenePack is { } pack) loader.LoadScenePack(pack.id, null);
    }

    public virtual void Exit()
    {
        HoldMute(false);
        SceneManager.SceneManager.Instance?.LoadScenePack(TrafficConstants.MenuPackName, null);
    }

    public virtual void Next() => Exit();
}
