using System.Collections;
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The pool of the scene's NPC cars, bikes and pedestrians, kept around the learner: once when the
/// learner first exists every NPC that allows it moves to a free spawn place of its kind, then once a
/// second every NPC the spawn policy lets go moves to a place where an NPC may appear. Moves are teleports.
/// </summary>
public class NPCManager : SingletonBehaviour<NPCManager>
{
    public const float PassInterval = 1f;
    /// <summary>How high above the mid-point of its place's waypoints a placed NPC stands.</summary>
    public const float PlaceLift = 0.15f;

    public NPCPedestrianManager? npcPedestrianManager;
    public NPCVehicleManager? npcVehicleManager;
    public List<(WaypointType type, List<INPC> npcs)> npcsByType = new();
    /// <summary>How many NPCs the passes have moved so far.</summary>
    public int Relocations { get; private set; }

    /// <summary>What the pool asks of a pooled NPC, in this order.</summary>
    public interface INPC
    {
        Vector3 GetLimitFrontPosition();
        Vector3 GetLimitRearPosition();
        void SetCurrentTarget(Transform? currentTarget);
        void SetLastTarget(Transform? lastTarget);
        Transform GetTransform();
        void SetMaxSpeed();
        void InvokeOnPlace();
        bool CanBeReplaced();
    }

    /// <summary>Where an NPC would go: the waypoints it leaves and heads for, and the point between them.</summary>
    public readonly record struct PlaceToNPC(Transform? origem, Transform? destino, Vector3 newPosition)
    {
        public override string ToString() =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "PlaceToNPC({0},{1},{2})", origem, destino, newPosition);
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        // Both managers must have collected their NPCs before the pool copies them.
        while (npcPedestrianManager != null && !npcPedestrianManager.Collected || npcVehicleManager != null && !npcVehicleManager.Collected)
            yield return null;
        npcsByType = new()
        {
            (WaypointType.Pedestrian, new List<INPC>(npcPedestrianManager?.allPedestrians ?? Array.Empty<NPCPedestrian>())),
            (WaypointType.Vehicle, new List<INPC>(npcVehicleManager?.allCars ?? Array.Empty<NPCVehicle>())),
            (WaypointType.Bike, new List<INPC>(npcVehicleManager?.allBikes ?? Array.Empty<NPCVehicle>())),
        };
        while (PlayerManager.Instance?.GetPlayerTransform() == null) yield return null;
        UpdateAndReplaceAllNPCs(true);
        InvokeRepeating(nameof(UpdateAndReplaceAllNPCsNonForce), PassInterval, PassInterval);
    }

    public void UpdateAndReplaceAllNPCsNonForce() => UpdateAndReplaceAllNPCs(false);

    public void UpdateAndReplaceAllNPCs(bool forcePlace)
    {
        var places = TrafficOcupiedManager2.Instance;
        if (places == null) return;
        places.UpdateStates();
        var player = PlayerManager.Instance?.GetPlayerTransform();
        if (player == null) return;
        foreach (var (type, npcs) in npcsByType)
            foreach (var npc in npcs)
            {
                if (npc is EngineObject o && !EngineObject.Alive(o)) continue;
                if (!npc.CanBeReplaced() || !forcePlace && !TrafficOcupiedManager2.CanDestroy(npc.GetTransform(), player)) continue;
                var place = places.FindPlaceToCreate(type);
                if (place != null) PlaceNPC(npc, place);
            }
    }

    public void PlaceNPC(INPC npc, TrafficOcupiedPlace newPlace)
    {
        if (newPlace.origem == null || newPlace.destino == null) return;
        var from = newPlace.origem.transform.position;
        var to = newPlace.destino.transform.position;
        var mid = (from + to) / 2f;
        npc.SetLastTarget(newPlace.origem.transform);
        npc.SetCurrentTarget(newPlace.destino.transform);
        var t = npc.GetTransform();
        var position = new Vector3(mid.X, mid.Y + PlaceLift, mid.Z);
        var rotation = Rotation.LookRotation(to - from, Vector3.UnitY);
        // A moving body is carried by its physics pose, so it is teleported with it.
        var body = t.GetComponent<Motor.Rigidbody>();
        if (body != null) body.Teleport(position, rotation);
        else t.SetPositionAndRotation(position, rotation);
        npc.SetMaxSpeed();
        npc.InvokeOnPlace();
        Relocations++;
    }
}
