using System.Numerics;

namespace OrvPackages.Traffic;

/// <summary>One mission of a script. Only the first of <see cref="Nexts"/> is followed.</summary>
public sealed class Mission
{
    /// <summary>Draws new identifiers in the authoring tool; not read at run time.</summary>
    public static int idCount;

    public string idName = "name";
    public List<int> Nexts = new();
    public DataMission missionData = new();
    public int missionIdentifier;
    public (float x, float y, float width, float height) rect;
    public Vector2 scrollPos;
}
