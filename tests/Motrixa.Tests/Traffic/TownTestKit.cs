/*
 * Builds small traffic graphs for tests without the baker. Lane makes linked waypoints with
 * matching area steps, Block wraps lanes in a trigger volume, and City collects blocks. The order
 * of the arguments becomes the order of the lists, which tests on ties depend on.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

/// <summary>Hand-built graph pieces: blocks and lanes with waypoints at given positions.</summary>
static class TownTestKit
{
    public static TrafficCity City(params TrafficBlock[] blocks)
    {
        var city = new GameObject("City").AddComponent<TrafficCity>();
        foreach (var b in blocks)
        {
            // Keeping the world position lets a test place a block before handing it over.
            b.transform.SetParent(city.transform, true);
            city.blocks.Add(b);
        }
        return city;
    }

    public static TrafficBlock Block(string name, Vector3 center, Vector3 size, params TrafficLane[] lanes)
    {
        var block = new GameObject(name).AddComponent<TrafficBlock>();
        var volume = new GameObject("Volume");
        volume.transform.SetParent(block.transform, false);
        block.volumeShape = volume.AddComponent<BoxCollider>();
        block.volumeShape.isTrigger = true;
        // Centre and size belong to the box, while the block itself stays at the origin; a test
        // that moves the block moves the volume with it.
        block.volumeShape.center = center;
        block.volumeShape.size = size;
        foreach (var lane in lanes)
        {
            lane.transform.SetParent(block.transform, true);
            block.waypointLanes.Add(lane);
        }
        return block;
    }

    /// <summary>A lane at the origin whose waypoints (W1, W2 ...) and area steps stand at the points, linked ahead.</summary>
    public static TrafficLane Lane(string name, WaypointType type, float halfWidth, params Vector3[] points)
    {
        var lane = new GameObject(name).AddComponent<TrafficLane>();
        lane.type = type;
        for (int i = 0; i < points.Length; i++)
        {
            var w = new GameObject("W" + (i + 1)).AddComponent<Waypoint>();
            w.type = type;
            w.transform.SetParent(lane.transform, false);
            w.transform.localPosition = points[i];
            lane.waypoints.Add(w);
            // Each step points to the next one, and the last repeats the direction of the segment
            // before it. A lone point is subtracted from itself, which gives a zero vector.
            var forward = (i + 1 < points.Length ? points[i + 1] - points[i] : points[i] - points[Math.Max(0, i - 1)]).Normalized();
            // For a lane going +z this is +x, with the half width as its length.
            var right = Vector3.Cross(Vector3.UnitY, forward) * halfWidth;
            lane.line.steps.Add(new LineAreaStep(points[i], right, forward, true));
        }
        // Links run forward only, so the last waypoint has no options; an empty lane skips the
        // loop.
        for (int i = 0; i + 1 < lane.waypoints.Count; i++) lane.waypoints[i].options.Add(lane.waypoints[i + 1]);
        return lane;
    }

    public static string[] Names(IEnumerable<Waypoint> ws) => ws.Select(Describe).ToArray();

    public static string Describe(Waypoint w) => $"{w.transform.parent?.name}/{w.name}";
}
