/*
 * Lets a lesson script show, hide or highlight one part of the driving HUD. Create copies the
 * element id and two flags, and OnEnable finds the element and hands it to Set or AlertThenSet,
 * which differ only in order. Elements that can't be found are skipped, since parts of the HUD may
 * be absent.
 */
using System.Numerics;
using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Shows or hides one element of the driving HUD and switches its alert.</summary>
public sealed class ActionConfigHud : IAction
{
    /// <summary>
    /// The numbers are cast straight from the script data, so existing ones must keep their
    /// meaning.
    /// </summary>
    public enum HUD_ID
    {
        input_vehicle_all = 0, input_vehicle_seat = 1, input_vehicle_acc = 2, input_vehicle_brake = 3, input_vehicle_steer = 4,
        input_vehicle_gear = 5, button_camera = 6, button_camera_interL = 7, input_vehicle_arrowL = 8, input_vehicle_arrowR = 9,
        minigame_acc = 10, custom_bestSpeed = 11, minigame_clutch = 12, button_camera_interR = 13, cell = 14, voice_repeat = 15,
        panel_vehicle = 16,
    }

    const string CustomLayout = "minigameEmbreagem";

    public HUD_ID id;
    public bool visible;
    public bool alert;

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigHud);

    public void Create(DataAction data)
    {
        id = (HUD_ID)data.enumValue;
        visible = data.boolValue;
        alert = data.boolValue2;
    }

    void Set(HUDItem? item)
    {
        if (item == null) return;
        item.SetVisible(visible);
        item.SetAlert(alert);
    }

    /// <summary>Alert first, then the flag, for the info items that hide their own alert.</summary>
    void AlertThenSet(HUDItem? item)
    {
        if (item == null) return;
        item.SetAlert(alert);
        item.SetVisible(visible);
    }

    public void OnEnable()
    {
        if (HUDManager.Instance is not { } hud) return;
        var layout = hud.input?.CurrentVehicle;
        switch (id)
        {
            case HUD_ID.input_vehicle_all:
                if (layout == null) return;
                // The alert flag is not used for the whole layout, only visibility.
                layout.SetAllInnerVisible(visible);
                // Matches only if there is at least one panel and the first has a speedometer;
                // further panels are ignored.
                if (hud.info?.vehiclePanels is [{ speedometer: { } speedometer }, ..]) speedometer.SetVisible(visible);
                break;
            case HUD_ID.input_vehicle_seat:
                if (hud.start is not { } start) return;
                // Cleared before the vehicle type is checked, so it takes effect even when neither
                // a car nor a motorcycle is current.
                start.activeHUDVehicle = false;
                var type = PlayerManager.Instance?.playerVehicleManager?.currentVehicle?.vehicleType;
                // One id serves two items: the seat belt for a car and the helmet for a
                // motorcycle.
                if (type == PlayerVehicle.VehicleType.CAR) Set(start.cinto);
                else if (type == PlayerVehicle.VehicleType.MOTO) Set(start.capacete);
                break;
            case HUD_ID.input_vehicle_acc: Set(layout?.accelerator); break;
            case HUD_ID.input_vehicle_brake: Set(layout?.brake); break;
            case HUD_ID.input_vehicle_steer: Set(layout?.steer); break;
            case HUD_ID.input_vehicle_gear: Set(layout?.gear); break;
            case HUD_ID.input_vehicle_arrowL: Set(layout?.arrows?.left); break;
            case HUD_ID.input_vehicle_arrowR: Set(layout?.arrows?.right); break;
            case HUD_ID.button_camera: Set(hud.button?.GetButton("cam")); break;
            case HUD_ID.voice_repeat: Set(hud.button?.GetButton("voice")); break;
            case HUD_ID.button_camera_interL:
                // Left and right share the one "camIntern" button, so the later of two steps
                // decides its visibility, alert and arrow.
                if (hud.button?.GetButton("camIntern") is not { } left) return;
                Set(left);
                PointInternArrow(left, true);
                break;
            case HUD_ID.button_camera_interR:
                if (hud.button?.GetButton("camIntern") is not { } right) return;
                // Unlike the left case, the arrow is set before the alert here, so replacing these
                // lines with Set would change the order.
                right.SetVisible(visible);
                PointInternArrow(right, false);
                right.SetAlert(alert);
                break;
            case HUD_ID.minigame_acc: Custom(hud, "acc"); break;
            case HUD_ID.minigame_clutch: Custom(hud, "clutch"); break;
            case HUD_ID.custom_bestSpeed: AlertThenSet(hud.info?.FindItem("minigamePrancha")); break;
            case HUD_ID.cell: AlertThenSet(hud.info?.FindItem("cell")); break;
            // Only visibility is applied; the alert flag is ignored for this panel.
            case HUD_ID.panel_vehicle: hud.info?.FindItem("panelVehicle")?.SetVisible(visible); break;
        }
    }

    void Custom(HUDManager hud, string inner)
    {
        if (hud.input?.GetCustom(CustomLayout) is not { } custom) return;
        // The layout is shown even when the step hides its inner item, because visible applies to
        // that item only.
        custom.SetVisible(true);
        Set(custom.Find(inner));
    }

    /// <summary>The internal-camera button's arrow points the way of the chosen control type.</summary>
    static void PointInternArrow(HUDItem button, bool left)
    {
        // A missing storage manager or failed read counts as type 0. The type only selects how the
        // arrow is turned; its direction comes from the left parameter.
        int type = StorageManager.Instance?.Get<int>(Constants.StorageKeys.InternCameraType, "") is { success: true } got ? got.data : 0;
        if (type != 0)
        {
            // Here the direction is an animator index: 0 for left, 1 for right.
            button.GetComponent<HUDMultiAlert>()?.SetAnimator(left ? 0 : 1);
            return;
        }
        var arrows = button.transform.GetComponentsInChildrenRecursive<Animator>(false);
        if (arrows.Count == 0) return;
        // For type 0 the first animator found is rotated instead: -180 degrees about Z for left, 0
        // for right. Setting an absolute angle means repeated steps don't add up.
        arrows[0].transform.rotation = Rotation.Euler(new Vector3(0, 0, left ? -180 : 0));
    }
}
