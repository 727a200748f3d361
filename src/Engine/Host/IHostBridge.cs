namespace Motor;

/// <summary>
/// The application that embeds the program. Every call may throw (no host, a failure inside it);
/// callers guard them so that a failure never reaches their own caller.
/// </summary>
public interface IHostBridge
{
    /// <summary>The player-loaded notice; <paramref name="methodName"/> is the caller's setting for hosts that route by name.</summary>
    void PlayerLoaded(string methodName, bool loaded);
    /// <summary>A text the host shows to the learner ("showMessage").</summary>
    void ShowMessage(string message);
    /// <summary>The mission ended ("endMission"), passed or not.</summary>
    void EndMission(bool passed);
    /// <summary>The program leaves ("exit").</summary>
    void Exit();
}
