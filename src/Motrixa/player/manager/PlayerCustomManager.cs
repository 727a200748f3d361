/*
 * Keeps the scripted substitutes, where myCustom is the choice and currentCustom the one in play.
 * PlayerManager copies the first into the second on entering CUSTOM mode, and clears it when a
 * walker or vehicle takes over.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The scripted substitutes of the player (such as the half-clutch exercise's car).</summary>
public class PlayerCustomManager : MyBehaviour
{
    public List<PlayerCustom> playersCustom = new();
    public PlayerCustom? currentCustom;
    public PlayerCustom? myCustom;
    public PlayerCustom? myCustomDefault;
    public bool changeToDefaultCustomOnStart;

    public CameraTarget? CurrentCameraTarget => EngineObject.Alive(currentCustom) ? currentCustom!.cameraTarget : null;

    public PlayerCustom? CurrentCustom
    {
        get => currentCustom;
        set
        {
            currentCustom = value;
            // Clearing only drops the reference; the object stays active and the camera is left as
            // it was.
            if (value == null) return;
            if (!value.gameObject.activeSelf) value.gameObject.SetActive(true);
            AvatarCamera.Follow(value.cameraTarget);
        }
    }

    /// <summary>Points the camera at the chosen object at once, whatever the mode.</summary>
    public PlayerCustom? MyCustom
    {
        get => myCustom;
        set
        {
            myCustom = value;
            // Assigns the camera directly but does not activate the object, which only
            // CurrentCustom does.
            if (value != null && CameraManager.Instance is { } cam) cam.CameraTarget = value.cameraTarget;
        }
    }

    protected override void Awake()
    {
        // The order matters: ChangeTo reads myCustom and activates it, so the default must be
        // chosen first, and switching all off afterwards would hide it again.
        DeactiveAllCustom();
        if (myCustomDefault != null) myCustom = myCustomDefault;
        if (changeToDefaultCustomOnStart) PlayerManager.Instance?.ChangeTo(PlayerManager.PlayerMode.CUSTOM);
    }

    public PlayerCustom? GetCustom(string id) => playersCustom.Find(c => c != null && c.idCustom == id);

    public void DeactiveAllCustom()
    {
        foreach (var c in playersCustom) c?.gameObject.SetActive(false);
    }
}
