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
        Child(t, name + "_Jogador", Constants.Tags.CROSSWALK, Vector3.Zero, 0f, size);
        Child(t, name + "_Sobre", "Untagged", Vector3.Zero, 0f, size with { Y = 2 });
        float reach = CrosswalkDepth / 2f + ApproachLength / 2f;
        var zone = new Vector3(LaneWidth, 2, ApproachLength);
        for (int k = 0; k < inCount; k++)
            Child(t, $"{name}_Chegada{k}", "Untagged", new Vector3(-LaneOffset(k), 0, reach), 0f, zone);
        for (int m = 0; m < outCount; m++)
            Child(t, $"{name}_Saida{m}", "Untagged", new Vector3(LaneOffset(m), 0, -reach), 0f, zone);
        foreach (var (side, sign) in new[] { ("D", 1f), ("E", -1f) })
            Child(t, $"{name}_Entrada_{side}", Constants.Tags.CROSSWALK_ENTRANCE, VectorMath.Right * (sign * RoadHalf), sign > 0 ? -90f : 90f, new Vector3(3, 2, 1));
        var crossing = npc.gameObject.AddComponent<ZarpCrossWalk>();
        CrosswalkParts.Wire(crossing);
        return crossing;
    }

    static void Child(Transform parent, string name, string tag, Vector3 position, float yaw, Vector3 size)
    {
        var t = parent.CreateChild(name);
        t.localPosition = position;
        t.localRotation = Rotation.Euler(0, yaw, 0);
        t.gameObject.tag = tag;
        var v = t.gameObject.AddComponent<BoxCollider>();
        v.isTrigger = true;
        v.size = size;
        v.center = new Vector3(0, size.Y / 2f, 0);
    }
}
