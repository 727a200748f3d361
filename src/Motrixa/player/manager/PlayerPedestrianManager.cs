/*
 * Holds the learner's walkers, where myPedestrian is the choice and currentPedestrian the one in
 * play. Awake switches the listed walkers off, and Start takes the default as the choice.
 * PlayerManager assigns that choice to CurrentPedestrian on entering pedestrian mode, and null
 * when a vehicle or substitute takes over.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The learner's walking avatars: the one on the street and the one pedestrian mode takes.</summary>
public class PlayerPedestrianManager : MyBehaviour
{
    public PlayerPedestrian? myPedestrianDefault;
    public List<PlayerPedestrian> playerPedestrians = new();
    public PlayerPedestrian? currentPedestrian;
    public PlayerPedestrian? myPedestrian;

    public PlayerPedestrian? MyPedestrian { get => myPedestrian; set => myPedestrian = value; }
    public CameraTarget? CurrentCameraTarget => EngineObject.Alive(currentPedestrian) ? currentPedestrian!.cameraTarget : null;

    /// <summary>Clearing it takes the walker off the street (the learner got into a vehicle).</summary>
    public PlayerPedestrian? CurrentPedestrian
    {
        get => currentPedestrian;
        set
        {
            if (value == null)
            {
                // A walker destroyed or already hidden, by itself or through a parent, is not
                // touched; the reference is dropped either way.
                if (EngineObject.Alive(currentPedestrian) && currentPedestrian!.gameObject.activeInHierarchy) currentPedestrian.gameObject.SetActive(false);
                currentPedestrian = null;
                return;
            }
            currentPedestrian = value;
            if (!value.gameObject.activeSelf) value.gameObject.SetActive(true);
            AvatarCamera.Follow(value.cameraTarget);
        }
    }

    protected override void Awake() => DeactiveAllPedestrians();

    protected override void Start()
    {
        // A default replaces any choice made before Start; without one, that choice stands.
        if (myPedestrianDefault != null) myPedestrian = myPedestrianDefault;
    }

    /// <summary>
    /// Matches part of the id, case-sensitively, and the first hit wins: "walk1" also finds
    /// "walk10" if that comes earlier in the list.
    /// </summary>
    public PlayerPedestrian? GetPedestrian(string id) => playerPedestrians.Find(p => p != null && p.idPedestrian.Contains(id, StringComparison.Ordinal));

    public void DeactiveAllPedestrians()
    {
        foreach (var p in playerPedestrians) p?.gameObject.SetActive(false);
    }
}
