/*
 * Keeps two separate answers about a spot on a lane: whether something stands in it, and whether
 * the learner's distance and view permit a spawn there. UpdateOcupied picks the lists that match
 * the place's type and runs the searches, which share the ocupied flag and stop at the first hit.
 * UpdatePolicies sets canCreate without looking at ocupied. DrawSelected only reads the stored
 * flags, so it shows the state as of the last updates.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>One spawn place between two consecutive waypoints of an NPC lane, facing from <see cref="origem"/> to <see cref="destino"/>.</summary>
public class TrafficOcupiedPlace : Behaviour
{
    public Bounds localBounds = new(Vector3.Zero, Vector3.One);
    public bool ocupied;
    public bool tooFar;
    public WaypointType type;
    public Waypoint? origem;
    public Waypoint? destino;
    public bool canCreate;

    static readonly Color Free = new(0, 1, 1), Taken = Color.red, Creatable = new(0.1f, 0.3f, 1f);

    public void UpdateOcupied()
    {
        // The searches only raise the flag, so it is cleared first; otherwise a place once taken
        // would stay taken.
        ocupied = false;
        var npcs = NPCManager.Instance;
        switch (type)
        {
            case WaypointType.Vehicle:
                if (npcs?.npcVehicleManager != null) FindOcupiedNPC(npcs.npcVehicleManager.allCars);
                var manager = TrafficOcupiedManager2.Instance;
                if (manager != null) FindOcupiedObjects(manager.objectsToOcupied);
                break;
            case WaypointType.Pedestrian:
                if (npcs?.npcPedestrianManager != null) FindOcupiedNPC(npcs.npcPedestrianManager.allPedestrians);
                break;
            case WaypointType.Bike:
                if (npcs?.npcVehicleManager != null) FindOcupiedNPC(npcs.npcVehicleManager.allBikes);
                break;
        }
    }

    public void UpdatePolicies(Transform player) => canCreate = TrafficOcupiedManager2.CanCreate(this, player);

    public void FindOcupiedNPC(NPCPedestrian[] pedestrians)
    {
        foreach (var p in pedestrians)
        {
            if (ocupied) return;
            if (p != null && IsInsideBounds(p.transform.position)) ocupied = true;
        }
    }

    public void FindOcupiedNPC(NPCVehicle[] vehicles)
    {
        foreach (var v in vehicles)
        {
            // Also stops on a hit from an earlier search; without this the assignment below could
            // turn true back into false.
            if (ocupied) return;
            if (v == null) continue;
            // Three points stand for the whole vehicle, so one whose front reaches into the box
            // counts while its origin is still outside.
            ocupied = IsInsideBounds(v.GetLimitFrontPosition()) || IsInsideBounds(v.GetLimitRearPosition()) || IsInsideBounds(v.transform.position);
        }
    }

    /// <summary>
    /// Blocking objects by their box in plan: a car's box starts above the road, so the place's
    /// height is left out of the test.
    /// </summary>
    public void FindOcupiedObjects(List<GameObject> objects)
    {
        var at = transform.position;
        foreach (var o in objects)
        {
            if (ocupied) return;
            if (!EngineObject.Alive(o)) continue;
            var box = o.GetComponent<BoxCollider>();
            if (box == null) continue;
            var b = box.bounds;
            // Only the place's origin is tested, edges included: a box from X 2 to 4 blocks a
            // place at X 4 but not one at 4.1.
            ocupied = at.X >= b.min.X && at.X <= b.max.X && at.Z >= b.min.Z && at.Z <= b.max.Z;
        }
    }

    /// <summary>
    /// Tested in the place's own space, so the box turns with the place.
    /// </summary>
    public bool IsInsideBounds(Vector3 worldPosition) => localBounds.Contains(transform.InverseTransformPoint(worldPosition));

    public void DrawSelected(SceneLines sink)
    {
        if (tooFar) return;
        sink.color = ocupied ? Taken : Free;
        Span<(Vector3 from, Vector3 to)> edges = stackalloc (Vector3, Vector3)[12];
        localBounds.GetEdges(edges);
        foreach (var (from, to) in edges) sink.Line(transform.TransformPoint(from), transform.TransformPoint(to));
        if (!canCreate) return;
        sink.color = Creatable;
        var c = transform.position + new Vector3(0, 1, 0);
        sink.Line(c - new Vector3(1, 0, 0), c + new Vector3(1, 0, 0));
        sink.Line(c - new Vector3(0, 0, 1), c + new Vector3(0, 0, 1));
    }
}
