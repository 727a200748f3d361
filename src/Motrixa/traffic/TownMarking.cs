using System.Numerics;

namespace OrvPackages.Traffic;

public enum TownMarkingKind { CentreSolid = 0, CentreDashed = 1, LaneSolid = 2, LaneDashed = 3, StopLine = 4, SpeedBump = 5 }

/// <summary>
/// A line painted on the road, in world space on the road plane: from one end to the other, its width across.
/// Centre lines part opposite flows and are yellow; lane lines part lanes of one flow and are white;
/// a stop line runs across the lanes it stops; a speed bump's marking covers the bump.
/// </summary>
public readonly record struct TownMarking(string name, TownMarkingKind kind, Vector3 from, Vector3 to, float width)
{
    public bool Yellow => kind is TownMarkingKind.CentreSolid or TownMarkingKind.CentreDashed or TownMarkingKind.SpeedBump;
    public bool Dashed => kind is TownMarkingKind.CentreDashed or TownMarkingKind.LaneDashed;
    public float Length => Vector3.Distance(from, to);
}
