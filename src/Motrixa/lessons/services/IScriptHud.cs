namespace OrvPackages.Traffic;

/// <summary>The parts of the driving HUD that scripts and mini-games use.</summary>
public interface IScriptHud
{
    /// <summary>Messages queued or showing on the channel ("system", "speech", "subtitle"); 0 for a missing channel.</summary>
    int QueuedMessages(string channel);
    /// <summary>Queues a message on a channel, closed after <paramref name="time"/> (0: until closed or clicked).</summary>
    void ShowMessage(string channel, string text, Motor.AudioClip? clip, float time, bool exitByClick);
    /// <summary>Whether the number dialled on the HUD phone is the contact's asked for; false without the phone.</summary>
    bool CheckCellNumber();
    /// <summary>Shows or hides an information item ("count") or a custom layout's inner item ("minigameEmbreagem/acc"); nothing when absent.</summary>
    void SetItemVisible(string id, bool visible);
    /// <summary>Runs the full-screen fade from one alpha to another; nothing without a fade.</summary>
    void Fade(float from, float to, float seconds);
    PointClickMinigame? pointClick { get; }
}
