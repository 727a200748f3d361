using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Developer drawing of a baked town (toggled with <see cref="toggleKey"/>): lane areas with their
/// direction marks, a cross on each waypoint and a line to each next waypoint, the spawn places and
/// the occupancy circles with their current state. The town's lines are
/// gathered once, since the town does not move, and handed to the engine's line drawing each frame.
/// <see cref="gridKey"/> toggles the design's ground grid under the current view.
/// </summary>
public class TrafficDebugView : Behaviour
{
    public TrafficCity? city;
    public TrafficCityDesign? design;
    public KeyCode toggleKey = KeyCode.F2;
    public KeyCode gridKey = KeyCode.F3;
    public bool show;
    public bool showGrid;
    /// <summary>Whether a lane view is showing, so vehicles draw their rays and hits with it.</summary>
    public static bool Showing => shownIn != null && EngineRuntime.HasCurrent && ReferenceEquals(shownIn, EngineRuntime.Current);
    // Held with its runtime: a view left on in a runtime that was dropped must not switch on the next one's rays.
    static EngineRuntime? shownIn;

    readonly SceneLines lines = new();
    readonly SceneLines grid = new();
    readonly SceneLines spawn = new();
    bool gathered;

    public static readonly Color VehicleLane = new(1f, 0.85f, 0.1f);
    public static readonly Color WalkLane = new(0.1f, 0.9f, 1f);
    public static readonly Color BikeLane = new(1f, 0.3f, 0.9f);
    public static readonly Color Next = new(0.2f, 1f, 0.3f);

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey)) show = !show;
        if (Input.GetKeyDown(gridKey)) showGrid = !showGrid;
        if (showGrid && design != null)
        {
            design.DrawGrid(grid);
            grid.Flush();
        }
        shownIn = show ? EngineRuntime.Current : null;
        if (!show || city == null) return;
        if (!gathered) Gather();
        foreach (var l in lines.lines) DebugDraw.Line(l.from, l.to, l.color);
        if (OcupiedManager.Instance is { } occupancy) occupancy.DrawCircles(spawn);
        TrafficOcupiedManager2.Instance?.DrawPlaces(spawn);
        spawn.Flush();
    }

    protected override void OnDisable() => shownIn = null;

    public IReadOnlyList<SceneLine> Lines
    {
        get
        {
            if (!gathered) Gather();
            return lines.lines;
        }
    }

    void Gather()
    {
        gathered = true;
        lines.lines.Clear();
        if (city == null) return;
        var lift = new Vector3(0, 0.25f, 0);
        foreach (var lane in city.blocks.Where(b => b != null).SelectMany(b => b.waypointLanes).Where(l => l != null))
        {
            lines.color = lane.type switch { WaypointType.Pedestrian => WalkLane, WaypointType.Bike => BikeLane, _ => VehicleLane };
            int first = lines.lines.Count;
            TrafficGizmos.DrawLine(lines, lane.transform, lane.line, true);
            for (int i = first; i < lines.lines.Count; i++) lines.lines[i] = lines.lines[i] with { from = lines.lines[i].from + lift, to = lines.lines[i].to + lift };
            foreach (var w in lane.waypoints.Where(w => w != null)) Mark(w, lift);
        }
    }

    void Mark(Waypoint w, Vector3 lift)
    {
        var p = w.transform.position + lift;
        lines.Line(p - new Vector3(0.3f, 0, 0), p + new Vector3(0.3f, 0, 0));
        lines.Line(p - new Vector3(0, 0, 0.3f), p + new Vector3(0, 0, 0.3f));
        lines.color = Next;
        foreach (var o in w.options.Where(o => o != null)) lines.Line(p, o.transform.position + lift);
        lines.color = w.type switch { WaypointType.Pedestrian => WalkLane, WaypointType.Bike => BikeLane, _ => VehicleLane };
    }
}
