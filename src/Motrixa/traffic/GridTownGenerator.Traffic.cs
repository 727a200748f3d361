using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    public const string SpeedBumpName = "Lombada";
    public const string LaneChangeName = "TrocaFaixa";
    /// <summary>Tall enough for the rays (0.6 m up) and the learner's body box to meet it.</summary>
    public const float SpeedBumpHeight = 1f;

    /// <summary>
    /// Readies a baked town for traffic: the speed bump's trigger under a parent carrying its
    /// <see cref="SpeedBump"/>, stop groups at the junctions without lights, a random lane-change
    /// zone across each avenue street, and the crosswalks' NPC triggers switched off until people
    /// wait or cross.
    /// </summary>
    public static void PrepareTraffic(TrafficCity city)
    {
        foreach (var block in city.blocks)
        {
            var triggers = block.transform.Find("Triggers");
            if (triggers == null) continue;
            foreach (var c in triggers.GetComponentsInChildren<BoxCollider>(true))
            {
                if (c.CompareTag(Constants.Tags.CROSSWALK)) c.enabled = false;
                else if (c.CompareTag(Constants.Tags.SPEED_BUMP) && c.transform.parent == triggers) SpeedBumpParent(triggers, c);
            }
        }
        foreach (var junction in city.blocks)
            if (junction.name.StartsWith("J_", StringComparison.Ordinal) && junction.name != LightJunction && junction.name != WardenJunction) AllWayStop(city, junction);
        for (int j = 1; j < Size; j++)
        {
            var avenue = city.blocks.FirstOrDefault(b => b.name == StreetName(AvenueColumn, j, false));
            if (avenue != null) LaneChangeZone(avenue, j % 2 == 1 ? VehicleChangeLane.ObstacleType.LEFT : VehicleChangeLane.ObstacleType.RIGHT);
        }
        PrepareDetectorPlaces(city);
    }

    /// <summary>
    /// Junctions without lights have no right of way of their own: a stop group holds every
    /// approach while any vehicle is on one of the junction's paths or just out of it, one vehicle
    /// across at a time.
    /// </summary>
    static void AllWayStop(TrafficCity city, TrafficBlock junction)
    {
        var inside = new HashSet<Waypoint>(ReferenceEqualityComparer.Instance);
        foreach (var lane in junction.waypointLanes)
            if (lane.type == WaypointType.Vehicle) inside.UnionWith(lane.waypoints);
        if (inside.Count == 0) return;
        var group = junction.transform.CreateChild("Pare_Todos").gameObject.AddComponent<ZarpStopMaster>();
        group.waypointsOut.AddRange(inside);
        // The exits' first metres count as inside: nobody enters while a queue reaches back to the
        // junction, so a vehicle that enters can always leave it (no gridlock around a block).
        var exits = new HashSet<Waypoint>(ReferenceEqualityComparer.Instance);
        foreach (var w in inside)
            foreach (var e in w.options)
            {
                if (e == null || inside.Contains(e)) continue;
                exits.Add(e);
                foreach (var next in e.options) if (next != null && !inside.Contains(next)) exits.Add(next);
            }
        group.waypointsOut.AddRange(exits);
        foreach (var block in city.blocks)
        {
            if (ReferenceEquals(block, junction)) continue;
            foreach (var lane in block.waypointLanes)
            {
                if (lane.type != WaypointType.Vehicle || lane.waypoints.Count == 0) continue;
                var last = lane.waypoints[^1];
                if (!last.options.Any(inside.Contains)) continue;
                group.stopWaypoints.Add(last);
                last.gameObject.AddComponent<JunctionGate>().group = group;
            }
        }
    }

    static void SpeedBumpParent(Transform triggers, BoxCollider bump)
    {
        var holder = triggers.CreateChild(SpeedBumpName);
        holder.SetPositionAndRotation(bump.transform.position, bump.transform.rotation);
        holder.gameObject.AddComponent<SpeedBump>();
        bump.transform.SetParent(holder, true);
        var size = bump.size;
        bump.size = new Vector3(size.X, SpeedBumpHeight, size.Z);
        bump.center = new Vector3(bump.center.X, SpeedBumpHeight / 2f, bump.center.Z);
    }

    /// <summary>A random zone across both avenue lanes, a quarter of the way along the street.</summary>
    static void LaneChangeZone(TrafficBlock block, VehicleChangeLane.ObstacleType side)
    {
        var volume = block.volumeShape;
        if (volume == null) return;
        var zone = block.transform.FindOrCreateChild("Triggers").CreateChild(LaneChangeName);
        var centre = volume.center;
        zone.SetPositionAndRotation(volume.transform.TransformPoint(new Vector3(centre.X, 0, centre.Z - volume.size.Z / 4f)), volume.transform.rotation);
        var box = zone.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2 * RoadHalf, 2, 2);
        box.center = new Vector3(0, 1, 0);
        var change = zone.gameObject.AddComponent<VehicleChangeLane>();
        change.random = true;
        change.obstacleType = side;
    }
}
