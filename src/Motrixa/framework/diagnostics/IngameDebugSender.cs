using Motor;

/// <summary>Writes to the in-game log; meant for scene-wired events.</summary>
public class IngameDebugSender : Behaviour
{
    public void Log(string msg) => IngameDebugManager.Log(msg);
}
