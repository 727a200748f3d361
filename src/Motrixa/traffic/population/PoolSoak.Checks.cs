/*
 * Watches a running traffic simulation and counts broken rules. Prepare collects the NPCs,
 * waypoints and walkways and takes the first positions; after that, Check runs once per stepped
 * frame. It compares the frame with the state stored from the one before, for placements and
 * crosswalks, and at longer intervals checks waypoint counts and lane keeping. Findings go through
 * Fault, which raises the matching counter and keeps the first descriptions.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class PoolSoak
{
    /// <summary>A jump longer than this in one frame is the pool moving an NPC.</summary>
    public const float JumpMetres = 5f;
    public const float StuckSeconds = 60f;
    public const float LaneLimit = 1f;
    const int CountCheckFrames = 50, LaneCheckFrames = 5;

    public int TooNear, SamePlace, Stuck, UnsafeStarts, OffRed, CountErrors, OffLanes, NaN;
    /// <summary>Crossings opened, and of those at a crosswalk with lights.</summary>
    public int CrossingStarts, LitStarts;
    public float WorstOffLane;
    /// <summary>The first few faults, described.</summary>
    public readonly List<string> faults = new();

    readonly List<Transform> npcs = new();
    readonly List<NPCPedestrian> walkers = new();
    readonly List<Waypoint> allWaypoints = new();
    readonly List<(Vector3 a, Vector3 b)> walkways = new();
    /// <summary>
    /// Indexed like npcs; the four arrays below are indexed like crosswalks. The indices must stay
    /// aligned, so neither list may change after Prepare.
    /// </summary>
    Vector3[] last = [];
    float[] crossingSince = [];
    Dictionary<Pedestrian, Vector3>[] progress = [];
    HashSet<Pedestrian>[] onBefore = [];
    ZarpCrossWalk.State[] stateBefore = [];
    readonly List<Vector3> moved = new();
    int frames;

    /// <summary>
    /// Crossing starts and the worst lane offset are measurements, not faults, so they stay out of
    /// the sum.
    /// </summary>
    public int Faults => TooNear + SamePlace + Stuck + UnsafeStarts + OffRed + CountErrors + OffLanes + NaN;

    /// <summary>
    /// Needs both managers to have collected their NPCs already. It appends to its lists, so a
    /// second call would enter everything twice.
    /// </summary>
    void Prepare()
    {
        foreach (var v in pool.npcVehicleManager!.allNPCs) npcs.Add(v.transform);
        walkers.AddRange(pool.npcPedestrianManager!.allPedestrians);
        foreach (var p in walkers) npcs.Add(p.transform);
        last = npcs.Select(t => t.position).ToArray();
        foreach (var b in TrafficOcupiedManager2.Instance!.city!.blocks)
            foreach (var l in b.waypointLanes)
            {
                allWaypoints.AddRange(l.waypoints);
                if (l.type != WaypointType.Pedestrian) continue;
                foreach (var w in l.waypoints)
                    foreach (var o in w.options)
                        if (o != null) walkways.Add((w.transform.position, o.transform.position));
            }
        crossingSince = new float[crosswalks.Count];
        progress = crosswalks.Select(_ => new Dictionary<Pedestrian, Vector3>()).ToArray();
        onBefore = crosswalks.Select(_ => new HashSet<Pedestrian>()).ToArray();
        stateBefore = new ZarpCrossWalk.State[crosswalks.Count];
    }

    void Fault(ref int counter, string text)
    {
        counter++;
        // The counter goes on past 20; just the descriptions stop.
        if (faults.Count < 20) faults.Add(FormattableString.Invariant($"{GameTime:0.00}s {text}"));
    }

    /// <summary>Checks the frame just stepped.</summary>
    public void Check()
    {
        frames++;
        CheckPlacements();
        for (int c = 0; c < crosswalks.Count; c++) CheckCrosswalk(c);
        if (frames % CountCheckFrames == 0) CheckCounts();
        if (frames % LaneCheckFrames == 0) CheckLanes();
    }

    void CheckPlacements()
    {
        var learner = PlayerManager.Instance?.GetPlayerTransform();
        var cam = CameraManager.Instance?.CurrentCamera;
        moved.Clear();
        for (int k = 0; k < npcs.Count; k++)
        {
            var at = npcs[k].position;
            // Skipping the rest keeps the last finite position in last, so a later jump is
            // measured from there. A pose that stays bad is counted again in every frame.
            if (!at.IsFinite()) { Fault(ref NaN, $"{npcs[k].name}: not a number in its pose"); continue; }
            bool jumped = Vector3.DistanceSquared(at, last[k]) > JumpMetres * JumpMetres;
            last[k] = at;
            if (!jumped) continue;
            // Squared distance: 0.01 means closer than 0.1 m to another NPC moved in this frame.
            foreach (var m in moved)
                if (Vector3.DistanceSquared(m, at) < 0.01f) Fault(ref SamePlace, $"{npcs[k].name}: put on a place taken in the same pass");
            moved.Add(at);
            if (learner == null || cam == null) continue;
            float d = Vector3.Distance(at, learner.position);
            var vp = cam.WorldToViewportPoint(at);
            // Ahead of the learner and within the camera's view horizontally; the vertical
            // position is not considered.
            bool inView = learner.InverseTransformPoint(at).Z > 0 && vp.X >= 0 && vp.X <= 1;
            // Closer than NearDist is a fault on any side, while the wider MidDist applies just in
            // view, as && binds tighter than ||.
            if (d < TrafficOcupiedManager2.NearDist || inView && d < TrafficOcupiedManager2.MidDist)
                Fault(ref TooNear, FormattableString.Invariant($"{npcs[k].name}: placed {d:0.0} m from the learner{(inView ? " in view" : "")}"));
        }
    }

    void CheckCrosswalk(int c)
    {
        var cw = crosswalks[c];
        var before = onBefore[c];
        // A start opens a crossing; one who joins a crossing under way may, whatever the cars do.
        if (stateBefore[c] != ZarpCrossWalk.State.Crossing)
            foreach (var p in cw.pedestriansOnCrosswalk)
            {
                if (p == null || before.Contains(p)) continue;
                CrossingStarts++;
                if (cw.HasSemaphores) LitStarts++;
                if (cw.HasVehiclePassing) Fault(ref UnsafeStarts, $"{p.name} started over {cw.name} with {cw.CountVehiclePassing} car(s) passing");
                if (cw.HasSemaphores && !cw.SemaphoresAllowPedesterEnter) Fault(ref OffRed, $"{p.name} started over {cw.name} while a light of its traffic was not red");
            }
        // Refreshed after the start test; doing it earlier would make all walkers look as if they
        // had been there before.
        before.Clear();
        foreach (var p in cw.pedestriansOnCrosswalk)
            if (p != null) before.Add(p);
        stateBefore[c] = cw.state;
        // Stuck: Crossing all along while none of the walkers on it has got a metre further.
        var since = progress[c];
        // Any progress renews the time and all positions, so the limit runs from the last time
        // someone advanced.
        if (cw.state != ZarpCrossWalk.State.Crossing || Progressed(cw, since))
        {
            crossingSince[c] = GameTime;
            since.Clear();
            foreach (var p in cw.pedestriansOnCrosswalk)
                if (p != null) since[p] = p.transform.position;
        }
        else if (GameTime - crossingSince[c] >= StuckSeconds)
        {
            Fault(ref Stuck, $"{cw.name}: Crossing for {StuckSeconds:0} s with nobody on it moving");
            // Restarts the clock, so a lasting jam is reported once per 60 s and not in every
            // frame.
            crossingSince[c] = GameTime;
        }
    }

    /// <summary>
    /// Measured from the stored position, so slow steps add up: 0.5 m and then 0.6 m the same way
    /// count as progress. A walker not yet stored counts too; an empty crosswalk does not.
    /// </summary>
    static bool Progressed(ZarpCrossWalk c, Dictionary<Pedestrian, Vector3> at)
    {
        foreach (var p in c.pedestriansOnCrosswalk)
            if (p != null && (!at.TryGetValue(p, out var was) || Vector3.Distance(was, p.transform.position) >= 1f)) return true;
        return false;
    }

    // Every driver switched on, the learner's autopilot too, holds one count on its origin and one on its destination; nothing else does.
    void CheckCounts()
    {
        // Keyed by object identity, so two waypoints are never merged by an equality of their own.
        var expected = new Dictionary<Waypoint, int>(ReferenceEqualityComparer.Instance);
        // Adds one per reference, so a driver whose origin and destination are the same waypoint
        // is expected to hold two.
        void Hold(Waypoint? w) { if (w != null) expected[w] = expected.GetValueOrDefault(w) + 1; }
        foreach (var d in EngineObject.FindObjectsByType<VehicleDriverWaypoint>())
            if (d.isActiveAndEnabled) { Hold(d.waypointOrigem); Hold(d.waypointDestino); }
        foreach (var d in EngineObject.FindObjectsByType<NPCPedestrianDriverWaypoint>())
            if (d.isActiveAndEnabled) { Hold(d.waypointOrigem); Hold(d.waypointDestino); }
        // Waypoints nobody holds are checked as well, against an expected 0, which exposes counts
        // that were not given back.
        foreach (var w in allWaypoints)
            if (w.npcCount != expected.GetValueOrDefault(w))
                Fault(ref CountErrors, $"{w.transform.parent?.name}/{w.name}: npcCount {w.npcCount}, held by {expected.GetValueOrDefault(w)}");
    }

    void CheckLanes()
    {
        foreach (var p in walkers)
        {
            if (!p.gameObject.activeInHierarchy) continue;
            var at = p.transform.position;
            float off = float.MaxValue;
            // The nearest link decides. Walkers keep 0.2 m to the right of their path, well inside
            // the 1 m limit. With no walkways, off stays at its maximum and active walkers are
            // reported.
            foreach (var (a, b) in walkways) off = MathF.Min(off, TrafficSoak.DistanceToSegment(at, a, b));
            WorstOffLane = MathF.Max(WorstOffLane, off);
            if (off > LaneLimit) Fault(ref OffLanes, FormattableString.Invariant($"{p.name}: {off:0.00} m off its lanes at {at}"));
        }
    }
}
