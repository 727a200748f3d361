/*
 * Switches the learner between avatars and answers where the current one is. ChangeTo clears the
 * avatar being left and assigns the entered manager's Current property, whose setter activates the
 * object and points the camera. It then stores the mode and raises OnChangeToMode. Update watches
 * the pedestrian input for the request to get back into the vehicle. The position, node and
 * rotation queries use the mode to pick which manager's current avatar to read.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Which kind of avatar the learner is (on foot, in a vehicle, a scripted substitute) and the switch
/// between them; the rest of the system asks it for the player's position, node and rotation.
/// </summary>
public class PlayerManager : SingletonBehaviour<PlayerManager>
{
    public enum PlayerMode { NONE = 0, PEDESTRIAN = 1, VEHICLE = 2, CUSTOM = 3 }

    public delegate void ChangeToMode(PlayerMode mode);

    /// <summary>Seconds of the fade that covers getting back into the vehicle.</summary>
    public const float ChangeToVehicleFade = 1f;

    public PlayerMode mode;
    public PlayerVehicleManager? playerVehicleManager;
    public PlayerPedestrianManager? playerPedestrianManager;
    public PlayerCustomManager? playerCustomManager;

    public event ChangeToMode? OnChangeToMode;

    public void ChangeToPedestrian() => ChangeTo(PlayerMode.PEDESTRIAN);
    public void ChangeToVehicle() => ChangeTo(PlayerMode.VEHICLE);
    public void ChangeToCustom() => ChangeTo(PlayerMode.CUSTOM);
    public void ChangeToNone() => ChangeTo(PlayerMode.NONE);

    public void ChangeTo(PlayerMode newMode)
    {
        // Asking for the mode already held is not skipped. VEHICLE again, for instance, reruns the
        // CurrentVehicle setter, which unfastens the belt and stops the engine, and listeners are
        // called again.
        var was = mode;
        switch (newMode)
        {
            case PlayerMode.NONE:
                if (was == PlayerMode.VEHICLE) ClearVehicle();
                break;
            case PlayerMode.PEDESTRIAN:
                if (was == PlayerMode.CUSTOM) ClearCustom();
                if (was == PlayerMode.VEHICLE) ClearVehicle();
                // With no walker chosen this assigns null, which the setter treats as clearing.
                if (Alive(playerPedestrianManager)) playerPedestrianManager!.CurrentPedestrian = playerPedestrianManager.myPedestrian;
                break;
            case PlayerMode.VEHICLE:
                if (was == PlayerMode.CUSTOM) ClearCustom();
                if (was == PlayerMode.PEDESTRIAN) ClearPedestrian();
                if (Alive(playerVehicleManager)) playerVehicleManager!.CurrentVehicle = playerVehicleManager.myVehicle;
                break;
            case PlayerMode.CUSTOM:
                // Here the new avatar comes in before the old one is cleared. Neither clear sets
                // the camera, so it keeps the substitute's target.
                if (Alive(playerCustomManager)) playerCustomManager!.CurrentCustom = playerCustomManager.myCustom;
                if (was == PlayerMode.PEDESTRIAN) ClearPedestrian();
                if (was == PlayerMode.VEHICLE) ClearVehicle();
                break;
        }
        // Stored after the avatars have switched and before the event, so listeners asking for the
        // player get the new avatar, while the setters above still ran under the old mode.
        mode = newMode;
        OnChangeToMode?.Invoke(newMode);
    }

    /// <summary>
    /// The setter unfastens the belt and stops the engine, but leaves the car active in the street.
    /// </summary>
    void ClearVehicle()
    {
        if (Alive(playerVehicleManager)) playerVehicleManager!.CurrentVehicle = null;
    }

    /// <summary>
    /// Unlike the vehicle's, this setter also deactivates the avatar's object.
    /// </summary>
    void ClearPedestrian()
    {
        if (Alive(playerPedestrianManager)) playerPedestrianManager!.CurrentPedestrian = null;
    }

    void ClearCustom()
    {
        if (Alive(playerCustomManager)) playerCustomManager!.CurrentCustom = null;
    }

    /// <summary>
    /// Falls back to the world origin when there is no live avatar, so callers who must tell the
    /// two apart should test GetPlayerTransform for null.
    /// </summary>
    public Vector3 GetPlayerPosition() => GetPlayerTransform()?.position ?? Vector3.Zero;

    public Transform? GetPlayerTransform() => mode switch
    {
        PlayerMode.PEDESTRIAN => Node(playerPedestrianManager?.currentPedestrian),
        PlayerMode.CUSTOM => Node(playerCustomManager?.currentCustom),
        PlayerMode.VEHICLE => Alive(playerVehicleManager) ? Node(playerVehicleManager!.currentVehicle) : null,
        _ => null,
    };

    /// <summary>
    /// The rotation is relative to the avatar's parent, although the position above is in world
    /// space.
    /// </summary>
    public Quaternion GetPlayerRotation() => GetPlayerTransform()?.localRotation ?? Quaternion.Identity;

    static Transform? Node(Component? c) => Alive(c) ? c!.transform : null;

    protected override void Update()
    {
        var input = InputManager.Instance;
        if (input == null || !input.pedestrianData.changeToVehicle.IsDown) return;
        // The fade is only started, not awaited; the switch follows in the same call.
        HUDManager.Instance?.fade?.FadeOff(ChangeToVehicleFade);
        ChangeTo(PlayerMode.VEHICLE);
    }
}
