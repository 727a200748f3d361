using System.Numerics;
using Motor;
using Z = OrvPackages.Traffic.TownDetectorZones;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    public const string ClosedLaneName = "Faixa_Fechada";

    /// <summary>
    /// Readies the scored drive's places of a baked town for traffic: the detour sends town cars out of
    /// the avenue's closed left lane (instead of the street's random lane change) and no car is placed in it, the stop's watch lists the town
    /// vehicles crossing, and the T's turn detection gets its arms.
    /// </summary>
    static void PrepareDetectorPlaces(TrafficCity city)
    {
        if (Find(city, Z.Detour) is { } detour)
        {
            var change = detour.gameObject.AddComponent<VehicleChangeLane>();
            change.obstacleType = VehicleChangeLane.ObstacleType.RIGHT;
            // The street's random zone would send half the cars back into the closed lane.
            foreach (var random in detour.parent!.GetComponentsInChildren<VehicleChangeLane>(true))
                if (random.random) EngineObject.DestroyImmediate(random.gameObject);
            var barrier = city.transform.parent?.Find("Colisores/V_2_2_Obras_Barreira");
            if (barrier != null) ClosedLane(detour, barrier.position);
        }
        if (Find(city, Z.StopWatch) is { } watch)
            watch.gameObject.AddComponent<VehicleDetector>().tags = new[] { Constants.Tags.NPC_VEHICLE, Constants.Tags.NPC_BIKE };
        if (Find(city, Z.Turn) is { } turn) TurnArms(turn);
    }

    static Transform? Find(TrafficCity city, string name) =>
        TownDetectorZones.All.Where(z => z.name == name).Select(z => TownDetectorZones.Locate(city, z)).FirstOrDefault(t => t != null);

    /// <summary>The left lane from the detour to the barrier: no town car is placed there.</summary>
    static void ClosedLane(Transform detour, Vector3 barrier)
    {
        var zone = detour.parent!.CreateChild(ClosedLaneName);
        var start = detour.position;
        zone.SetPositionAndRotation(((start + barrier) / 2f) with { Y = start.Y }, detour.rotation);
        var box = zone.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(LaneWidth, ZoneHeight, Vector3.Distance(start with { Y = 0 }, barrier with { Y = 0 }) + 4f);
        box.center = new Vector3(0, ZoneHeight / 2f, 0);
        zone.gameObject.AddComponent<StreetOcupiedTrigger>();
    }

    /// <summary>
    /// Two arms per street of the T, one on each lane at the mouth, each facing the way its lane runs
    /// (in on the right, out on the left): the change of heading from the arm entered by to the arm
    /// left by is the turn taken, and leaving by the arm entered by is a U-turn.
    /// </summary>
    static void TurnArms(Transform turn)
    {
        var ways = new List<Transform>();
        var c = turn.position;
        foreach (var a in new[] { Arm.O, Arm.N, Arm.S })
        {
            var o = Out(a);
            foreach (var (suffix, travel) in new[] { ("Entrada", -o), ("Saida", o) })
            {
                var arm = turn.CreateChild($"Braco_{a}_{suffix}");
                arm.SetPositionAndRotation(c + o * (JunctionHalf - 1.5f) + RightOf(travel) * LaneOffset(0), Rotation.LookRotation(travel));
                ways.Add(arm);
            }
        }
        turn.gameObject.AddComponent<TrafficTurnDetection>().ways = ways.ToArray();
    }
}
