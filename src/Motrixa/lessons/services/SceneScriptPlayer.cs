/*
 * Resolves the learner's avatars, their reference nodes and the current driver through the current
 * PlayerManager on each read, giving null where the manager or a part is missing. The contract's
 * consumers share one instance and, with it, one driver view.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The learner's avatars and driver as the scene's player manager holds them.</summary>
public sealed class SceneScriptPlayer : IScriptPlayer
{
    public static readonly SceneScriptPlayer Shared = new();
    readonly DriverView driver = new();

    static PlayerManager? Pm => PlayerManager.Instance;
    /// <summary>
    /// Checks that the component is alive before touching its gameObject, so a destroyed avatar
    /// reads as null.
    /// </summary>
    static GameObject? Of(Component? c) => EngineObject.Alive(c) ? c!.gameObject : null;

    public GameObject? CurrentVehicle => Of(Pm?.playerVehicleManager?.currentVehicle);
    public GameObject? MyVehicle => Of(Pm?.playerVehicleManager?.myVehicle);
    public GameObject? CurrentCustom => Of(Pm?.playerCustomManager?.currentCustom);
    public GameObject? MyCustom => Of(Pm?.playerCustomManager?.myCustom);
    public GameObject? CurrentPedestrian => Of(Pm?.playerPedestrianManager?.currentPedestrian);
    public GameObject? MyPedestrian => Of(Pm?.playerPedestrianManager?.myPedestrian);

    public Transform? GetReference(GameObject vehicle, string name) => vehicle.GetComponent<PlayerVehicle>()?.GetReference(name);
    /// <summary>
    /// Looks in myCustom, not currentCustom, so the two may refer to different avatars.
    /// </summary>
    public Transform? GetCustomReference(string name) => Pm?.playerCustomManager?.myCustom?.GetReference(name);

    public IScriptDriver? CurrentDriver
    {
        get
        {
            var vehicle = Pm?.playerVehicleManager?.currentVehicle;
            // Both the vehicle and its driver must be alive; otherwise the view is left pointing
            // where it was and null is returned.
            if (!EngineObject.Alive(vehicle) || !EngineObject.Alive(vehicle!.playerDriver)) return null;
            // This redirects references handed out earlier too, so read CurrentDriver again
            // instead of keeping its result to compare two drivers.
            driver.d = vehicle.playerDriver!;
            return driver;
        }
    }

    // One view, pointed at the driver in use at each read, so polling makes no garbage.
    sealed class DriverView : IScriptDriver
    {
        /// <summary>
        /// Null until CurrentDriver first succeeds, which sets it before handing the view out.
        /// </summary>
        public VehicleDriver d = null!;
        public float Acc { get => d.Acc; set => d.Acc = value; }
        public float Brake { get => d.Brake; set => d.Brake = value; }
        public float Steer => d.Steer;
        public int Gear => (int)d.Gear;
        public int Arrow => (int)d.Arrow;
        public Transform? CurrentTarget => d.CurrentTarget;
        public float SpeedKMPH => d.SpeedKMPH;
    }
}
