/*
 * Sorts the hits of one ray pass into the obstacle and speed cap lists that the driver's planning
 * reads. UpdateRaycastObstacles empties both lists, except for waypoint stop counts, and then
 * calls AddObstacles, which only appends. The stop sign count and start time outlast a pass, so
 * the result for a sign depends on earlier passes too.
 */
using System.Numerics;
using Motor;
using Tags = Constants.Tags;

namespace OrvPackages.Traffic;

public partial class VehicleRaycaster
{
    static int npcObstacleLayer = -2;

    /// <summary>
    /// -2 means not looked up yet; the result is static, so all ray casters share one lookup.
    /// </summary>
    static int NpcObstacleLayer => npcObstacleLayer == -2 ? npcObstacleLayer = LayerMask.NameToLayer("NPCsObstacle") : npcObstacleLayer;

    /// <summary>Sorts a pass's hits into obstacles and speed caps by tag and layer, first rule that matches.</summary>
    public void AddObstacles(List<RaycastHit> tempHits)
    {
        if (debugA) Debug.Log("VehicleRaycaster " + name + ": " + tempHits.Count + " hits");
        bool sawStop = false;
        foreach (var hit in tempHits)
        {
            // Not null here, because IsOwn has already dropped hits without a collider.
            var col = hit.collider!;
            var p = hit.point;
            var c = CalcColliderPoint(p);
            if (debugA) Debug.Log("VehicleRaycaster " + name + ": " + col.name + " " + col.tag);
            var go = col.gameObject;
            var body = col.attachedRigidbody;
            var bodyObject = body != null ? body.transform : col.transform;
            // Tag rules must precede the trigger test: the rays also hit triggers, so a crosswalk
            // trigger still blocks while an unlisted one is ignored. Nothing is merged, so a car
            // met by three rays is added three times.
            if (col.CompareTag(Tags.NPC_VEHICLE) || col.CompareTag(Tags.NPC_BIKE))
                AddObstacle(ObstacleType.NPCVehicle, bodyObject, p, c);
            else if (col.CompareTag(Tags.PLAYER) || (body != null && body.CompareTag(Tags.PLAYER)))
            {
                if (body != null) AddObstacle(ObstacleType.PlayerVehicle, body.transform, p, c);
                else AddObstacle(ObstacleType.Simple, col.transform, p, c);
            }
            else if (col.CompareTag(Tags.OBSTACLE)) AddObstacle(ObstacleType.Simple, bodyObject, p, c);
            else if (col.CompareTag(Tags.SPEED_BUMP)) AddSpeedCap(col);
            else if (col.CompareTag(Tags.CROSSWALK) || col.CompareTag(Tags.RED_SIGNAL) || go.layer == NpcObstacleLayer)
                AddObstacle(ObstacleType.Simple, bodyObject, p, c);
            else if (go.CompareTag(Tags.STOP)) { ProcessStopTrue(hit, c); sawStop = true; }
            else if (col.isTrigger) { }
            else AddObstacle(ObstacleType.Simple, bodyObject, p, c);
        }
        // A single pass without a sign ends the run, and the next sighting gets a fresh 2 s.
        if (!sawStop) stopCount = 0;
    }

    void AddSpeedCap(Collider col)
    {
        if (vehicle == null) { Debug.LogError("No Vehicle"); return; }
        if (vehicle.placeDiscover == null) { Debug.LogError("No PlaceDiscover"); return; }
        float cap = vehicle.placeDiscover.CurrentMaxVelocityKMPH;
        var bump = col.transform.parent?.GetComponent<SpeedBump>();
        // A limit of 60 with a factor of 2 gives a cap of 30; without a SpeedBump on the parent
        // the cap stays 60.
        if (bump != null) cap /= bump.speedBumpFactor;
        speedReductors.Add(new SpeedReductor(col.transform, cap));
    }

    /// <summary>A stop sign is an obstacle for the first 2 s of an unbroken run of passes that see it.</summary>
    public void ProcessStopTrue(RaycastHit hit, Vector3 colliderPoint)
    {
        float now = Time.time;
        if (stopCount == 0) stopTimeOne = now;
        stopCount++;
        // First seen at 10 s, the sign blocks at 11.9 s but not from 12 s on, while stopCount
        // stays above zero.
        if (now - stopTimeOne < StopSignSeconds)
            AddObstacle(ObstacleType.PlacaPare, hit.collider!.transform, hit.point, colliderPoint);
    }

    /// <summary>Rays and hits of the latest pass, and the three ray origins, as world lines.</summary>
    public void DrawGizmos()
    {
        var forward = transform.forward * 0.4f;
        DebugDraw.Ray(LeftPos, forward, Color.yellow);
        DebugDraw.Ray(CenterPos, forward, Color.yellow);
        DebugDraw.Ray(RightPos, forward, Color.yellow);
        // Each direction carries its ray's full length, so the red line shows the real reach.
        foreach (var r in gizmoRays) DebugDraw.Ray(r.pos, r.dir, Color.red);
        var up = new Vector3(0, 0.3f, 0);
        foreach (var p in gizmoPoints) DebugDraw.Line(p - up, p + up, Color.white);
    }

    protected override void Update()
    {
        if (TrafficDebugView.Showing) DrawGizmos();
    }
}
