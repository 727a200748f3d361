using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// On a stop line's waypoint of a junction without lights: the junction counts as taken while any
/// driver counts on one of its paths. Drivers ask it at the moment they cross the line, since the
/// stop group's hold follows the counts only once a frame and two cars may reach their lines in one step.
/// </summary>
public class JunctionGate : Behaviour
{
    public ZarpStopMaster? group;

    public bool Taken
    {
        get
        {
            if (group == null) return false;
            foreach (var w in group.waypointsOut)
                if (w != null && w.npcCount > 0) return true;
            return false;
        }
    }
}
