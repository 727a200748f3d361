using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    public const float CrosswalkDepth = 3f;
    /// <summary>How far up each lane a car counts as coming at a crosswalk.</summary>
    public const float ApproachLength = 10f;

    /// <summary>
    /// A crosswalk across a road whose lanes run along the local z axis: the NPC box (on the layer NPC
    /// rays stop at, untagged so the learner is not charged while people only wait), the learner's
    /// "CrossWalk" box, the approach zones of the lanes coming from +z (inCount, left of the axis) and
    /// from -z (outCount, right of it), the zone on the crosswalk, and an entrance at each kerb facing in.
    /// </summary>
    ZarpCrossWalk Crosswalk(TrafficBlockDesign block, string name, Vector3 position, float yaw, int inCount, int outCount)
    {
        var size = new Vector3(2 * RoadHalf, 1, CrosswalkDepth);
        var npc = writer.AddTrigger(block, name, "Untagged", position, size, yaw);
        npc.gameObject.layer = LayerMask.NPCsObstacle;
        var t = npc.transform;
        TownDesignWriter.AddTrigger(t, name + "_Jogador", Constants.Tags.CROSSWALK, Vector3.Zero, size);
        TownDesignWriter.AddTrigger(t, name + CrosswalkParts.On, "Untagged", Vector3.Zero, size with { Y = 2 });
        float reach = CrosswalkDepth / 2f + ApproachLength / 2f;
        var zone = new Vector3(LaneWidth, 2, ApproachLength);
        for (int k = 0; k < inCount; k++)
            TownDesignWriter.AddTrigger(t, $"{name}{CrosswalkParts.Coming}{k}", "Untagged", new Vector3(-LaneOffset(k), 0, reach), zone);
        for (int m = 0; m < outCount; m++)
            TownDesignWriter.AddTrigger(t, $"{name}{CrosswalkParts.Leaving}{m}", "Untagged", new Vector3(LaneOffset(m), 0, -reach), zone);
        foreach (var (side, sign) in new[] { ("D", 1f), ("E", -1f) })
            TownDesignWriter.AddTrigger(t, $"{name}_Entrada_{side}", Constants.Tags.CROSSWALK_ENTRANCE, VectorMath.Right * (sign * RoadHalf), new Vector3(3, 2, 1), sign > 0 ? -90f : 90f);
        var crossing = npc.gameObject.AddComponent<ZarpCrossWalk>();
        CrosswalkParts.Wire(crossing);
        return crossing;
    }
}
