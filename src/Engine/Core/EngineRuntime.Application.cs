namespace Motor;

public sealed partial class EngineRuntime
{
    /// <summary>The window gained (true) or lost (false) input focus; raised by the backend.</summary>
    public event Action<bool>? FocusChanged;
    /// <summary>The program was sent to the background (true) or came back (false); raised by the backend.</summary>
    public event Action<bool>? PauseChanged;

    public void NotifyFocus(bool focused) => FocusChanged?.Invoke(focused);
    public void NotifyPause(bool paused) => PauseChanged?.Invoke(paused);
}
