/*
 * Bakes a block's lane markers into lanes of linked waypoints. BakeLanes works in passes whose
 * order matters: it creates all lanes, then applies the markers' configurations, and only then
 * adds lane changes, which need the target lanes to exist and the lane indexes of both sides to be
 * set. BakeLane subdivides a marker's line, snaps the points to the ground and links neighbours.
 * AddLaneChanges reports waypoints without a target in problems and carries on.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class TrafficCityBaker
{
    /// <summary>
    /// Cosine of about 84 degrees: a target counts as ahead if it lies within that angle of the
    /// driving direction.
    /// </summary>
    const float MinLaneChangeCosine = 0.1f;

    void BakeLanes(TrafficBlockDesign design, TrafficBlock block, List<string> problems)
    {
        var root = block.transform.FindOrCreateChild("Waypoints");
        var baked = new List<(TrafficAreaDesign marker, TrafficLane lane)>();
        foreach (var marker in design.Markers)
        {
            var lane = BakeLane(root, marker);
            baked.Add((marker, lane));
            block.waypointLanes.Add(lane);
        }
        var lanes = new Dictionary<TrafficAreaDesign, TrafficLane>(ReferenceEqualityComparer.Instance);
        foreach (var (marker, lane) in baked) lanes[marker] = lane;
        foreach (var (marker, lane) in baked)
        {
            var config = marker.GetComponent<TrafficAreaDesignWaypointConfig>();
            if (config == null) continue;
            foreach (var w in lane.waypoints) config.Apply(w);
            // The lane needs at least one waypoint here, so a configured marker's line must yield
            // a step.
            lane.type = lane.waypoints[0].type;
            lane.createNPC = config.createNPC;
        }
        foreach (var (marker, lane) in baked)
        {
            var config = marker.GetComponent<TrafficAreaDesignWaypointConfig>();
            if (config == null) continue;
            // Targets are looked up among this block's baked markers, so one that is inactive or
            // belongs to another block is skipped without a problem entry.
            foreach (var other in config.otherLaneOptions)
                if (other != null && lanes.TryGetValue(other, out var target))
                    AddLaneChanges(lane, target, $"block \"{block.name}\", marker \"{marker.name}\"", problems);
        }
    }

    TrafficLane BakeLane(Transform root, TrafficAreaDesign marker)
    {
        var lane = root.CreateChild(marker.name).gameObject.AddComponent<TrafficLane>();
        lane.transform.CopyLocalAttributesFrom(marker.transform);
        lane.line = new LineArea(marker.line);
        CopySpeedTag(marker.gameObject, lane.gameObject);
        foreach (var step in LineArea.Subdivide(marker.line, waypointGenConfig.maxWaypointDistance).steps)
        {
            var w = lane.transform.CreateChild("W" + (lane.waypoints.Count + 1)).gameObject.AddComponent<Waypoint>();
            w.transform.localPosition = step.pos;
            SnapToGround(w.transform);
            lane.waypoints.Add(w);
        }
        var ws = lane.waypoints;
        for (int i = 0; i < ws.Count; i++)
        {
            if (i + 1 < ws.Count) ws[i].options.Add(ws[i + 1]);
            // Without drawDirection the lane runs both ways. Three waypoints then give W1 to W2,
            // W2 to W3 and W1, and W3 to W2; with it, only the forward links remain.
            if (!marker.drawDirection && i > 0) ws[i].options.Add(ws[i - 1]);
        }
        return lane;
    }

    void SnapToGround(Transform w)
    {
        // Starting one unit higher lets the ray find ground slightly above the waypoint too. Only
        // the height is taken from the hit, and without a hit the waypoint stays where it is.
        var origin = w.position + VectorMath.Up;
        if (groundProbe!.Raycast(origin, -w.up, 5f, out var hit)) w.position = w.position.WithY(hit.Y);
    }

    /// <summary>Each waypoint but the last gets the nearest waypoint ahead in the target lane, left or right by lane index.</summary>
    static void AddLaneChanges(TrafficLane from, TrafficLane to, string place, List<string> problems)
    {
        var fs = from.waypoints;
        // The last waypoint has no next one to give a driving direction, so a lane with a single
        // waypoint gets no changes.
        for (int i = 0; i + 1 < fs.Count; i++)
        {
            var f = fs[i];
            var p = f.transform.position;
            var d = (fs[i + 1].transform.position - p).Normalized();
            Waypoint? best = null;
            float bestDistance = float.PositiveInfinity;
            foreach (var t in to.waypoints)
            {
                var toT = t.transform.position - p;
                // Written as a negated "greater than" so that a NaN cosine is rejected as well, as
                // a target at the very same position could produce.
                if (!(Vector3.Dot(d, toT.Normalized()) > MinLaneChangeCosine)) continue;
                float distance = toT.Length();
                if (distance < bestDistance) { best = t; bestDistance = distance; }
            }
            // The search continues after a miss so that each such waypoint is listed. Any entry
            // keeps BuildStaged from linking the blocks.
            if (best == null) { problems.Add($"{place}: waypoint {f.name} has no waypoint ahead in lane \"{to.name}\""); continue; }
            (f.wayPosition < best.wayPosition ? f.optionsLeft : f.optionsRight).Add(best);
        }
    }
}
