/*
 * Judges where NPCs may appear and which may be replaced, from the camera's view and distance.
 * Start builds the segments; ReplaceAll then flags those too far from the target,
 * ClassifyAllCircles clears marks and refills the candidate lists, and IsReplaceNpc marks the
 * circles under an NPC before judging it. PlaceNPCToChange takes places from the lists.
 * ClassifyPosition reduces a point to a side and a distance band, and two tables turn that pair
 * into a policy for creating or replacing.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// An occupancy model over the whole graph: every waypoint link carries evenly spaced circles,
/// circles under NPCs are occupied, and free circles around a target are offered by side and
/// distance from the camera. Built at start; no pool drives its placement.
/// </summary>
public partial class OcupiedManager : SingletonBehaviour<OcupiedManager>
{
    public float camNearDist = 5f;
    public float camMidDist = 40f;
    public float camFarDist = 80f;
    /// <summary>
    /// Share of the view's width added on both sides: at 0.25, viewport X from -0.25 to 1.25 still
    /// counts as Front.
    /// </summary>
    public float camViewBorder = 0.25f;
    /// <summary>
    /// Number of circles left out at both ends of a segment when candidates are listed.
    /// </summary>
    public int segCirclesMax = 2;
    /// <summary>
    /// While true, ClassifyNPC answers true whatever the NPC's position.
    /// </summary>
    public bool forceReplaceAllNPCs;
    public Transform? segmentsParent;
    public TrafficCity? trafficCity;
    public List<SegmentMaster2> allSegments = new();
    public OcupiedManagerControl? ocupiedManager;
    public bool started;
    public readonly List<(OcupiedCircle circle, OcupiedSegment segment)> circlesToCreateCars = new();
    public readonly List<(OcupiedCircle circle, OcupiedSegment segment)> circlesToCreateBikes = new();
    public readonly List<(OcupiedCircle circle, OcupiedSegment segment)> circlesToCreatePeds = new();

    public enum CameraSide { Front = 0, Left = 1, Right = 2, Back = 3 }
    public enum CameraDistance { Near = 0, Mid = 1, Far = 2, TooFar = 3 }
    public enum CreatePolicy { No = 0, Yes = 1, ToPlayer = 2 }
    public enum DestroyPolicy { No = 0, Yes = 1, FromPlayer = 2 }

    protected override void Start()
    {
        FillAllSegments();
        ocupiedManager = new OcupiedManagerControl { distanceVehicle = 2f, distancePed = 2f };
        ocupiedManager.Fill(allSegments);
        forceReplaceAllNPCs = true;
    }

    /// <summary>
    /// One group per child of segmentsParent, which takes precedence, or else per block of the
    /// city. With neither, the model stays empty.
    /// </summary>
    public void FillAllSegments()
    {
        allSegments = new List<SegmentMaster2>();
        if (segmentsParent != null)
        {
            for (int i = 0; i < segmentsParent.childCount; i++) allSegments.Add(new SegmentMaster2(segmentsParent.GetChild(i)));
            return;
        }
        if (trafficCity == null) return;
        foreach (var block in trafficCity.blocks)
            if (block != null) allSegments.Add(new SegmentMaster2(block.transform));
    }

    public void ReplaceAll(Vector3 globalTargetPos)
    {
        if (ocupiedManager != null)
            ocupiedManager.UpdateTooFar(new Bounds(globalTargetPos, new Vector3(2 * camFarDist, 1000f, 2 * camFarDist)));
        // The first call sets started and leaves forced replacement on; the second switches it
        // off, so forcing covers the time between the two.
        if (started) forceReplaceAllNPCs = false;
        started = true;
    }

    public void ClassifyAllCircles(Vector3 globalTargetPos)
    {
        if (ocupiedManager == null) return;
        ocupiedManager.FreeOcupied(ocupiedManager.ocupiedSegmentsCar);
        ClassifyCircles(circlesToCreateCars, ocupiedManager.ocupiedSegmentsCar, globalTargetPos);
        ocupiedManager.FreeOcupied(ocupiedManager.ocupiedSegmentsBike);
        ClassifyCircles(circlesToCreateBikes, ocupiedManager.ocupiedSegmentsBike, globalTargetPos);
        ocupiedManager.FreeOcupied(ocupiedManager.ocupiedSegmentsPed);
        ClassifyCircles(circlesToCreatePeds, ocupiedManager.ocupiedSegmentsPed, globalTargetPos);
    }

    public void ClassifyCircles(List<(OcupiedCircle circle, OcupiedSegment segment)> circlesToCreate, OcupiedSegment[] ocupiedSegments, Vector3 globalTargetPos)
    {
        // Cleared before the camera test, so a missing camera leaves no stale candidates.
        circlesToCreate.Clear();
        if (!ManagerCamera(out var cam, out var camT)) return;
        int m = segCirclesMax;
        foreach (var seg in ocupiedSegments)
        {
            if (seg.tooFar) continue;
            var dir = Vector3.Normalize(seg.w2.transform.position - seg.w1.transform.position);
            int count = seg.circles.Length;
            // With m = 2, a segment of 4 circles offers none and one of 5 offers just its middle
            // circle. At 2 m spacing, 5 circles need a link of at least 12 m.
            if (m >= count - m) continue;
            for (int c = m; c <= count - m - 1; c++)
            {
                if (!FreeAround(seg.circles, c)) continue;
                var circle = seg.circles[c];
                ClassifyPosition(circle.pos, out var side, out var dist, cam, camT);
                var policy = ClassifyCreation(side, dist);
                // ToPlayer accepts a link that leads toward the target: a dot product above 0.1
                // means an angle below about 84 degrees.
                if (policy == CreatePolicy.Yes
                    || policy == CreatePolicy.ToPlayer && Vector3.Dot(dir, Vector3.Normalize(globalTargetPos - circle.pos)) > 0.1f)
                    circlesToCreate.Add((circle, seg));
            }
        }
        // PlaceNPCToChange relies on this nearest-first order for its weighted draw.
        circlesToCreate.Sort((a, b) => Vector3.DistanceSquared(a.circle.pos, globalTargetPos).CompareTo(Vector3.DistanceSquared(b.circle.pos, globalTargetPos)));
    }

    // A negative spacing margin would read outside the segment; those neighbours count as free.
    static bool FreeAround(OcupiedCircle[] circles, int c)
    {
        for (int k = c - 2; k <= c + 2; k++)
            if (k >= 0 && k < circles.Length && circles[k].ocupied) return false;
        return true;
    }

    /// <summary>
    /// True means the NPC may be replaced. Without a camera nothing can be judged, so it stays,
    /// unless replacement is forced.
    /// </summary>
    public bool ClassifyNPC(NPCManager.INPC npc, Vector3 globalTargetPos)
    {
        if (forceReplaceAllNPCs) return true;
        if (!ManagerCamera(out var cam, out var camT)) return false;
        var t = npc.GetTransform();
        ClassifyPosition(t.position, out var side, out var dist, cam, camT);
        return ClassifyDestruction(side, dist) switch
        {
            DestroyPolicy.Yes => true,
            DestroyPolicy.FromPlayer => Vector3.Dot(t.forward, Vector3.Normalize(globalTargetPos - t.position)) < -0.1f,
            _ => false,
        };
    }

    public bool ClassifyAllCirclesAndNPC(Vector3 globalTargetPos, NPCManager.INPC npc)
    {
        ClassifyAllCircles(globalTargetPos);
        return ClassifyNPC(npc, globalTargetPos);
    }

    public bool IsReplaceNpc(NPCManager.INPC npc, Vector3 globalTargetPos)
    {
        // Marks before judging, so the NPC's circles count as occupied whatever the answer.
        ocupiedManager?.UpdateOcupied(npc);
        return ClassifyNPC(npc, globalTargetPos);
    }

    /// <summary>
    /// Front depends on the widened view, the other sides on camera space. A point ahead but
    /// outside the view is Left or Right by the sign of X.
    /// </summary>
    public void ClassifyPosition(Vector3 pos, out CameraSide camSide, out CameraDistance camDist, Camera cam, Transform camt)
    {
        var l = camt.WorldToLocalPoint(pos);
        if (l.Z > 0)
        {
            float x = cam.WorldToViewportPoint(pos).X;
            camSide = x >= -camViewBorder && x <= 1 + camViewBorder ? CameraSide.Front : l.X > 0 ? CameraSide.Right : CameraSide.Left;
        }
        else camSide = MathF.Abs(l.Z) > MathF.Abs(l.X) ? CameraSide.Back : l.X > 0 ? CameraSide.Right : CameraSide.Left;
        float d = Vector3.Distance(pos, camt.position);
        // Upper limits are exclusive: at the defaults, exactly 40 m is already Far.
        camDist = d < camNearDist ? CameraDistance.Near : d < camMidDist ? CameraDistance.Mid : d < camFarDist ? CameraDistance.Far : CameraDistance.TooFar;
    }

    /// <summary>
    /// Nothing is created Near, TooFar or in front at Mid distance, where an NPC would pop up in
    /// plain view. A point 60 m ahead is allowed.
    /// </summary>
    public static CreatePolicy ClassifyCreation(CameraSide side, CameraDistance dist) => (dist, side) switch
    {
        (CameraDistance.Mid, CameraSide.Left or CameraSide.Right) => CreatePolicy.Yes,
        (CameraDistance.Mid, CameraSide.Back) => CreatePolicy.ToPlayer,
        (CameraDistance.Far, CameraSide.Front) => CreatePolicy.Yes,
        (CameraDistance.Far, CameraSide.Left or CameraSide.Right) => CreatePolicy.ToPlayer,
        _ => CreatePolicy.No,
    };

    /// <summary>
    /// NPCs in front are kept up to the far limit. FromPlayer then asks ClassifyNPC whether the NPC
    /// faces away from the target.
    /// </summary>
    public static DestroyPolicy ClassifyDestruction(CameraSide side, CameraDistance dist) => (dist, side) switch
    {
        (CameraDistance.TooFar, _) => DestroyPolicy.Yes,
        (CameraDistance.Mid, CameraSide.Back) => DestroyPolicy.FromPlayer,
        (CameraDistance.Far, CameraSide.Left or CameraSide.Right or CameraSide.Back) => DestroyPolicy.FromPlayer,
        _ => DestroyPolicy.No,
    };

    /// <summary>
    /// Uses the camera on the CameraManager's object. Both outputs may be null despite their types,
    /// so callers must test the result first.
    /// </summary>
    static bool ManagerCamera(out Camera cam, out Transform camT)
    {
        cam = CameraManager.Instance?.GetComponent<Camera>()!;
        camT = cam?.transform!;
        return cam != null;
    }
}
