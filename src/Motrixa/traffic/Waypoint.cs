using Motor;

namespace OrvPackages.Traffic;

/// <summary>A node of the town graph with the counters that lights, stop groups and agents change.</summary>
public class Waypoint : MyBehaviour
{
    public WaypointType type;
    public WaypointTurn turn;
    public List<Waypoint> options = new();
    public List<Waypoint> optionsLeft = new();
    public List<Waypoint> optionsRight = new();
    public float timeStopped;
    public int stopCount;
    public int npcCount;
    public int wayPosition;

    public void Enter() => npcCount++;
    public void Exit() => npcCount = Math.Max(0, npcCount - 1);
    public void IncrementStop() => stopCount++;
    public void DecrementStop() => stopCount = Math.Max(0, stopCount - 1);

    public void PrintGlobalPosition() =>
        Debug.Log("Global Position: " + FormattableString.Invariant($"{transform.position}"));
}
