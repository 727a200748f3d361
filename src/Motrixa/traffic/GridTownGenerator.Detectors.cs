using System.Numerics;
using Motor;
using Z = OrvPackages.Traffic.TownDetectorZones;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    public const float ZoneHeight = 2f;
    /// <summary>The T east of the lit junction: lit like it, its lights put under wardens when the scene starts.</summary>
    public const string WardenJunction = "J_3_2";
    /// <summary>Along the avenue's works street from its middle (where the parked car stands): the cones, the worker, the barrier.</summary>
    public const float WorksConesAt = 5f, WorksWorkerAt = 14f, WorksBarrierAt = 17f;
    static readonly Vector3 ConeSize = new(0.4f, 0.7f, 0.4f);
    /// <summary>Cones stand this far from the street axis: inside the kerb, clear of a car keeping its lane.</summary>
    const float ConeLateral = RoadHalf - 0.35f;

    /// <summary>
    /// The places of a scored drive that the streets lack (see <see cref="TownDetectorZones"/>): one-shot
    /// zones on quiet streets, the exam crosswalk, turn zones before the T junctions, the turn detection of
    /// a T, the stop's watch over the crossing traffic, a blitz and road works marked with cones.
    /// </summary>
    void DetectorZones()
    {
        var (_, _, eastHalf) = StreetSpan(Size, 2, horizontal: false);
        var (_, _, westHalf) = StreetSpan(1, 2, horizontal: false);
        var (_, _, startHalf) = StreetSpan(AvenueColumn, 1, horizontal: false);
        var (_, _, blitzHalf) = StreetSpan(2, 1, horizontal: true);
        var ida = VectorMath.Right * LaneOffset(0);
        var lane = new Vector3(LaneWidth, ZoneHeight, 0);
        var across = new Vector3(2 * RoadHalf, ZoneHeight, 0);

        Zone("V_3_2", Z.WrongWay, "WrongWay", VectorMath.Right * (JunctionHalf + 7f), new Vector3(12f, ZoneHeight, 4f));
        Zone("V_2_1", Z.OneWay, "Direction_Detran", new Vector3(0, 0, -startHalf / 2f), across with { Z = 3f });
        Zone("H_1_3", Z.ExamCrosswalk, "CrossWalk_Detran", Vector3.Zero, across with { Z = 8f });
        Zone("H_2_3", Z.Instruction, "Instruction", Vector3.Zero, across with { Z = 3f });
        Zone("H_1_2", Z.CarExit, "CarExit", ida, lane with { Z = 10f });
        Zone("H_2_2", Z.Accident, "Accident", -ida, lane with { Z = 10f });
        Zone("H_1_1", Z.FootDown, "FootInfraction", Vector3.Zero, across with { Z = 20f });
        Zone("V_3_2", Z.TurnLeft, "TurnLeft", ida + new Vector3(0, 0, eastHalf - 10f), lane with { Z = 3f });
        Zone("V_1_2", Z.TurnRight, "TurnRight", ida + new Vector3(0, 0, westHalf - 10f), lane with { Z = 3f });
        Zone("V_1_2", Z.IgnoreSidewalk, "Untagged", VectorMath.Right * (RoadHalf + 2f), new Vector3(6f, ZoneHeight, 8f));
        Zone("J_3_2", Z.Turn, "TurnDetection", Vector3.Zero, new Vector3(2 * (JunctionHalf - 1.5f), ZoneHeight, 2 * (JunctionHalf - 1.5f)));

        // A checkpoint on the eastbound lane: cones along the kerb, the zone past them.
        var checkpoint = new Vector3(0, 0, blitzHalf / 2f);
        Zone("H_2_1", Z.Blitz, "RunAwayBlitz", ida + checkpoint, lane with { Z = 4f });
        for (int k = 0; k < 5; k++)
            Solid("H_2_1", $"{Z.Blitz}/Cone_{k + 1}", VectorMath.Right * ConeLateral + checkpoint - new Vector3(0, 0, 4f + 2f * k), ConeSize, "Cone");

        // Works closing the avenue's left lane north of the lit junction: the parked car at the middle
        // (at the left kerb, as a one-way street allows), then a taper of cones, a worker and the barrier.
        var (_, _, worksHalf) = StreetSpan(AvenueColumn, 2, horizontal: false);
        // Town cars leave the lane right past the junction, so they have half the street to find a gap.
        Zone("V_2_2", Z.Detour, "Untagged", new Vector3(LaneOffset(1), 0, 2f - worksHalf), lane with { Z = 2f });
        for (int k = 0; k < 4; k++)
            Solid("V_2_2", $"Obras/Cone_{k + 1}", new Vector3(-(ConeLateral - 0.6f * k), 0, WorksConesAt + 2f * k), ConeSize, "Cone");
        Solid("V_2_2", "Obras/Barreira", new Vector3(LaneOffset(1), 0, WorksBarrierAt), new Vector3(2.8f, 1.1f, 0.3f), "Obstacle");

        StopWatch();
        WardenLights();
    }

    /// <summary>The warden junction's lights and stop lines, as at the lit junction.</summary>
    void WardenLights()
    {
        var (i, j) = JunctionIndex(WardenJunction);
        Lights(BlockDesign(WardenJunction), i, j);
        foreach (var a in Arms.Where(a => LaneCounts(i, j, a).inCount > 0)) StopLine(WardenJunction, a);
    }

    TrafficBlockDesign BlockDesign(string name) =>
        writer.BlocksRoot.Find(name)?.GetComponent<TrafficBlockDesign>() ?? throw new InvalidOperationException($"town: no block {name}");

    void Zone(string block, string name, string tag, Vector3 local, Vector3 size) => writer.AddTrigger(BlockDesign(block), name, tag, local, size);

    /// <summary>A solid standing on the road at a point of the block's frame, turned with the block.</summary>
    void Solid(string block, string name, Vector3 local, Vector3 size, string tag)
    {
        var t = BlockDesign(block).transform;
        boxes.Add(new TownBox($"{block}/{name}", t.TransformPoint(local) + new Vector3(0, size.Y / 2f, 0), size, t.eulerAngles.Y, tag, "Default",
            TownBoxKind.Collider));
    }

    /// <summary>The stop sign's volume watches the junction: leaving it while a town car crosses is running the stop.</summary>
    void StopWatch()
    {
        var stop = BlockDesign(StopJunction).triggersRoot!.Find("Pare") ?? throw new InvalidOperationException("town: no stop volume");
        var watch = stop.CreateChild("Detector");
        // The volume faces west along its approach; the junction's north-south lanes lie ahead of it.
        watch.position = JunctionCenter(JunctionIndex(StopJunction).i, JunctionIndex(StopJunction).j);
        watch.rotation = Quaternion.Identity;
        var v = watch.gameObject.AddComponent<BoxCollider>();
        v.isTrigger = true;
        v.size = new Vector3(2 * RoadHalf, ZoneHeight, 2 * JunctionHalf);
        v.center = new Vector3(0, ZoneHeight / 2f, 0);
    }
}
