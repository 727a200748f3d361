/*
 * Watches simulated traffic frame by frame and counts breaches of its rules: leaving the lane,
 * overlapping, running a held stop point, speeding over bumps, invalid numbers, wrong waypoint
 * counts and long standing. Prepare gathers the waypoints, bumps and per-vehicle records once and
 * has to run before Check, which looks those records up for each vehicle. Check then runs after
 * each step, because several tests compare the frame with the one before. Findings go through
 * Fault, which raises a counter and keeps the first descriptions.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class TrafficSoak
{
    public const float OffGraphMetres = 0.5f;
    public const float BumpLimitKMPH = 21f;
    public const float LongStandSeconds = 60f;
    const int CountCheckFrames = 50;

    public int OffGraph, Overlaps, RedLineCrossings, BumpCrossings, TooFast, NaN, CountErrors, LongStands;
    /// <summary>The first few faults, described, for a failing check's message.</summary>
    public readonly List<string> faults = new();

    /// <summary>
    /// Keyed by identity, so two waypoints count as one only when they are the same object.
    /// </summary>
    readonly HashSet<Waypoint> lightHeld = new(ReferenceEqualityComparer.Instance);
    readonly List<Waypoint> allWaypoints = new();
    readonly List<BoxCollider> bumps = new();
    readonly Dictionary<NPCVehicle, VehicleState> state = new(ReferenceEqualityComparer.Instance);
    int frames;

    /// <summary>
    /// What one vehicle's checks carry from frame to frame; lineSide and lineHeld mean something
    /// only while lineWaypoint is the point being watched.
    /// </summary>
    sealed class VehicleState
    {
        public bool overBump;
        public float standing;
        public bool reported;
        public Waypoint? lineWaypoint;
        public float lineSide;
        public bool lineHeld;
    }

    void Prepare()
    {
        foreach (var s in rig.city.GetComponentsInChildren<ZarpSemaphore>(true))
            foreach (var w in s.waypointSignal) if (w != null) lightHeld.Add(w);
        foreach (var b in rig.city.blocks)
            foreach (var l in b.waypointLanes) allWaypoints.AddRange(l.waypoints);
        foreach (var c in rig.city.GetComponentsInChildren<BoxCollider>(true))
            if (c.CompareTag(Constants.Tags.SPEED_BUMP)) bumps.Add(c);
        foreach (var v in vehicles) state[v] = new VehicleState();
    }

    /// <summary>
    /// BumpCrossings is left out: it counts bumps driven over, which is no fault in itself.
    /// </summary>
    public int Faults => OffGraph + Overlaps + RedLineCrossings + TooFast + NaN + CountErrors + LongStands;

    void Fault(ref int counter, string text)
    {
        // The counter goes on rising after the list is full at 20 texts.
        counter++;
        if (faults.Count < 20) faults.Add(FormattableString.Invariant($"{GameTime:0.00}s {text}"));
    }

    /// <summary>Checks the frame just stepped.</summary>
    public void Check()
    {
        frames++;
        foreach (var v in vehicles) CheckVehicle(v, (NPCVehicleDriverWaypoint)v.npcDriver!);
        CheckOverlaps();
        // The waypoint counts walk every lane waypoint, so they are compared only on each 50th
        // frame.
        if (frames % CountCheckFrames == 0) CheckCounts();
    }

    void CheckVehicle(NPCVehicle v, NPCVehicleDriverWaypoint d)
    {
        var s = state[v];
        var axle = v.eixoA!.position;
        // Comparisons with NaN are false, so the distance and speed tests below would pass over
        // such a vehicle in silence.
        if (!v.transform.position.IsFinite() || !float.IsFinite(d.SpeedKMPH) || !float.IsFinite(d.Steer) || float.IsNaN(v.transform.rotation.W))
            Fault(ref NaN, $"{v.name}: not a number in pose, speed or steering");
        var from = d.waypointOrigem;
        var to = d.waypointDestino;
        if (from != null && to != null)
        {
            float off = DistanceToSegment(axle, from.transform.position, to.transform.position);
            if (off > OffGraphMetres) Fault(ref OffGraph, FormattableString.Invariant($"{v.name}: axle {off:0.00} m off {Name(from)} → {Name(to)}"));
        }
        bool over = false;
        foreach (var b in bumps) over |= Inside(b, axle);
        // Counts the entry only, while TooFast counts every frame above the limit: three frames on
        // a bump at 30 km/h give one crossing and three faults.
        if (over && !s.overBump) BumpCrossings++;
        if (over && d.SpeedKMPH > BumpLimitKMPH) Fault(ref TooFast, FormattableString.Invariant($"{v.name}: {d.SpeedKMPH:0.0} km/h over the bump"));
        s.overBump = over;
        CheckRedLine(v, d, s);
        bool stands = d.SpeedMPS < 0.05f;
        // Time adds up even while the target waypoint holds the vehicle; the hold only keeps back
        // the report. Any frame in motion sets it to zero and allows a new report.
        s.standing = stands ? s.standing + Frame : 0f;
        if (!stands) s.reported = false;
        bool held = to != null && to.stopCount > 0;
        if (s.standing > LongStandSeconds && !held && !s.reported)
        {
            s.reported = true;
            Fault(ref LongStands, FormattableString.Invariant($"{Describe(v)}: standing {s.standing:0} s; obstacles {string.Join(",", v.vehicleRaycaster!.obstacles.Select(o => o.type + ":" + o.transform.name))}"));
        }
    }

    // The front's side of the held stop point, along the approach; a change from before to beyond while held is a crossing.
    void CheckRedLine(NPCVehicle v, NPCVehicleDriverWaypoint d, VehicleState s)
    {
        // The destination goes first. Falling back to the origin keeps the same point in view when
        // the driver moves on to its next target, so a front that passes in that very frame is
        // still compared.
        var w = d.waypointDestino != null && lightHeld.Contains(d.waypointDestino) ? d.waypointDestino
            : d.waypointOrigem != null && lightHeld.Contains(d.waypointOrigem) ? d.waypointOrigem : null;
        // Equal ends give no direction to measure along. Forgetting the point makes the next valid
        // frame record a side without judging it.
        if (w == null || d.waypointOrigem == null || d.waypointDestino == null || ReferenceEquals(d.waypointOrigem, d.waypointDestino))
        {
            s.lineWaypoint = null;
            return;
        }
        var dir = d.waypointDestino.transform.position - d.waypointOrigem.transform.position;
        dir.Y = 0;
        // Metres past the point, negative before it; the flattened direction drops height from the
        // product.
        float side = Vector3.Dot(v.GetLimitFrontPosition() - w.transform.position, dir.Normalized());
        // Held before the step and after it: a hold that starts in the frame the front passes came too late to obey.
        bool held = w.stopCount > 0;
        // With the point held in both frames, sides of -0.3, 0.1 and 0.5 give one fault, at 0.1,
        // since the next frame already starts from beyond.
        if (ReferenceEquals(s.lineWaypoint, w) && s.lineHeld && held && s.lineSide < 0f && side >= 0f)
            Fault(ref RedLineCrossings, $"{v.name}: front over the held stop point {Name(w)}");
        s.lineWaypoint = w;
        s.lineSide = side;
        s.lineHeld = held;
    }

    // Counted once per contact: from the first overlapping frame until they part.
    void CheckOverlaps()
    {
        for (int i = 0; i < vehicles.Count; i++)
            for (int j = i + 1; j < vehicles.Count; j++)
            {
                // Unique as long as the list keeps its size and order, because j stays below the
                // count: with 18 vehicles, 2 and 5 give 41.
                int pair = i * vehicles.Count + j;
                if (!BoxesOverlap(vehicles[i].colliderToPoint!, vehicles[j].colliderToPoint!)) { touching.Remove(pair); continue; }
                if (touching.Add(pair)) Fault(ref Overlaps, $"{Describe(vehicles[i])} and {Describe(vehicles[j])} overlap");
            }
    }

    readonly HashSet<int> touching = new();

    static string Describe(NPCVehicle v)
    {
        var d = (VehicleDriverWaypoint)v.npcDriver!;
        return FormattableString.Invariant($"{v.name} ({d.SpeedKMPH:0.0} km/h, {Name(d.waypointOrigem)} → {Name(d.waypointDestino)})");
    }

    void CheckCounts()
    {
        // Each enabled driver holds its origin and its destination once, so a waypoint in both
        // slots is expected to count 2, and one that nobody holds 0.
        var expected = new Dictionary<Waypoint, int>(ReferenceEqualityComparer.Instance);
        foreach (var v in vehicles)
        {
            if (v.npcDriver is not VehicleDriverWaypoint d || !d.isActiveAndEnabled) continue;
            foreach (var w in new[] { d.waypointOrigem, d.waypointDestino })
                if (w != null) expected[w] = expected.GetValueOrDefault(w) + 1;
        }
        foreach (var w in allWaypoints)
            if (w.npcCount != expected.GetValueOrDefault(w))
                Fault(ref CountErrors, $"{Name(w)}: npcCount {w.npcCount}, held by {expected.GetValueOrDefault(w)} slots");
    }

    static string Name(Waypoint? w) => w == null ? "-" : w.transform.GetComponentInParents<TrafficBlock>(true)?.name + "/" + w.transform.parent?.name + "/" + w.name;

    internal static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float len2 = ab.LengthSquared();
        // Clamping measures from the nearer end once the point lies beyond the segment: for (0,0)
        // to (10,0) and the point (12,1), 1.2 becomes 1 and the distance is about 2.24. A segment
        // without length measures from its start.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f) : 0f;
        return (ap - ab * t).Length();
    }

    static bool Inside(BoxCollider box, Vector3 point)
    {
        // Local space lets a turned bump be tested as an upright rectangle; height is ignored, so
        // an axle above the box still counts.
        var local = box.transform.InverseTransformPoint(point) - box.center;
        var half = box.size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>Whether two body boxes overlap in plan (separating axes of the two rectangles), allowing 1 cm.</summary>
    static bool BoxesOverlap(BoxCollider a, BoxCollider b)
    {
        Span<Vector2> ca = stackalloc Vector2[4], cb = stackalloc Vector2[4];
        Corners(a, ca);
        Corners(b, cb);
        Span<Vector2> axes = stackalloc Vector2[4];
        // Two neighbouring edges per rectangle give all its directions, which relies on Corners
        // going round in order.
        axes[0] = ca[1] - ca[0]; axes[1] = ca[3] - ca[0]; axes[2] = cb[1] - cb[0]; axes[3] = cb[3] - cb[0];
        foreach (var axisRaw in axes)
        {
            // Unit length keeps the projections in metres, which the centimetre below depends on.
            var axis = Vector2.Normalize(axisRaw);
            float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
            foreach (var c in ca) { float p = Vector2.Dot(c, axis); minA = MathF.Min(minA, p); maxA = MathF.Max(maxA, p); }
            foreach (var c in cb) { float p = Vector2.Dot(c, axis); minB = MathF.Min(minB, p); maxB = MathF.Max(maxB, p); }
            // One axis with a gap proves the boxes apart. Spans 0 to 2 and 1.995 to 4 count as
            // apart, since 2 is below 2.005; a start at 1.98 would not.
            if (maxA < minB + 0.01f || maxB < minA + 0.01f) return false;
        }
        return true;
    }

    static void Corners(BoxCollider box, Span<Vector2> corners)
    {
        var t = box.transform;
        var h = box.size / 2f;
        int k = 0;
        // Goes round the rectangle, so corners 1 and 3 are both neighbours of corner 0.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var p = t.TransformPoint(box.center + new Vector3(x * h.X, 0, z * h.Z));
            corners[k++] = new Vector2(p.X, p.Z);
        }
    }
}
