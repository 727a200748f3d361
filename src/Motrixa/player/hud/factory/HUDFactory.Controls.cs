/*
 * Builds the touch controls: a layout each for car, motorcycle, pedestrian and the clutch
 * exercise, and a separate group of camera and voice buttons. Each builder creates widgets, places
 * them against a screen corner or edge and attaches HUD items, whose references it stores in the
 * layout object it returns. Widgets are tied to a producer type, which names the input they drive.
 * Alternatives such as the steering widgets are all built here, with a type number to tell them
 * apart.
 */
using System.Numerics;
using Motor;
using P = OrvPackages.Traffic.InputProducer.ProducerType;

namespace OrvPackages.Traffic;

public static partial class HUDFactory
{
    /// <summary>
    /// Anchor points as fractions of the parent, x from left to right and y from bottom to top.
    /// Offsets from a right or top anchor are therefore negative to stay inside.
    /// </summary>
    static readonly Vector2 BottomLeft = Vector2.Zero, BottomRight = new(1, 0), TopRight = new(1, 1), Top = new(0.5f, 1), Bottom = new(0.5f, 0);

    static HUDInputManager Controls(Transform root, string startInputId)
    {
        var group = Group<HUDInputManager>(root, "Controles");
        group.startInputId = startInputId;
        group.vehicles = [Vehicle(group.transform, "carro", moto: false), Vehicle(group.transform, "moto", moto: true)];
        group.pedestrians = [OnFoot(group.transform)];
        group.custom = [Clutch(group.transform)];
        return group;
    }

    /// <summary>
    /// Each layout covers its whole parent, so the corner anchors of its widgets refer to the full
    /// area.
    /// </summary>
    static RectTransform Layout(Transform parent, string id) =>
        DefaultControls.Stretch(DefaultControls.CreateRect(parent, "Layout " + id, Vector2.Zero));

    /// <summary>
    /// A vehicle layout: pedals on the right, gear above them, the steering widgets on the left
    /// (wheel and buttons; the stored preference picks one), turn signals at the bottom centre.
    /// The car steers with type 0 the wheel and 1 the buttons; the motorcycle with 0 the buttons and 1 the handlebar.
    /// </summary>
    static HUDInputVehicle Vehicle(Transform parent, string id, bool moto)
    {
        var rt = Layout(parent, id);
        var v = Item<HUDInputVehicle>(rt, id);
        // From the right edge inwards come accelerator, brake and clutch, at steps of 126 units
        // (-24, -150, -276).
        v.accelerator = Item<HUDItem>(Place(InputWidgets.Pedal(rt, P.Vehicle_Acc, "Acelerar"), BottomRight, new Vector2(-24, 24)));
        v.brake = Item<HUDItem>(Place(InputWidgets.Pedal(rt, P.Vehicle_Brake, "Frear"), BottomRight, new Vector2(-150, 24)));
        v.clutch = Item<HUDItem>(Place(InputWidgets.Pedal(rt, P.Vehicle_Clutch, "Embreagem", new Vector2(110, 110)), BottomRight, new Vector2(-276, 24)));
        v.gear = Item<HUDItem>(Place(InputWidgets.GearButton(rt), BottomRight, new Vector2(-34, 200)));
        var wheel = Item<HUDItem>(Place(InputWidgets.Wheel(rt, 220f, moto ? 60f : 180f), BottomLeft, new Vector2(30, 24)));
        var buttons = Item<HUDItem>(Place(InputWidgets.SteerButtons(rt), BottomLeft, new Vector2(30, 24)));
        // Wheel and buttons occupy the same corner, so both start off to avoid lying on top of
        // each other.
        wheel.gameObject.SetActive(false);
        buttons.gameObject.SetActive(false);
        // Order matters here, as the first entry becomes the initial steer below: buttons on the
        // motorcycle, the wheel on the car. The type is cast from a different enum for each
        // vehicle, so the same number means different widgets.
        v.steers = moto
            ? [new() { steer = buttons, type = (int)InputManagerMobile.SteerMotoType.SETAS }, new() { steer = wheel, type = (int)InputManagerMobile.SteerMotoType.GUIDAO }]
            : [new() { steer = wheel, type = (int)InputManagerMobile.SteerCarType.VOLANTE }, new() { steer = buttons, type = (int)InputManagerMobile.SteerCarType.SETAS }];
        v.steer = v.steers[0].steer;
        var arrows = Place(InputWidgets.Arrows(rt), Bottom, new Vector2(0, 24));
        // InputArrow is a plain HUDNode whose own flag starts false, so both buttons are pushed as
        // hidden until SetVisible(true) is called on it. The items sit on each arrow's parent
        // object, not on the arrow itself.
        v.arrows = new InputArrow
        {
            left = Item<HUDItem>(arrows.leftArrow!.transform.parent!),
            right = Item<HUDItem>(arrows.rightArrow!.transform.parent!),
        };
        return v;
    }

    static HUDInputPedestrian OnFoot(Transform parent)
    {
        var rt = Layout(parent, "pedestre");
        var p = Item<HUDInputPedestrian>(rt, "pedestre");
        var (h, _) = InputWidgets.Stick(rt, new Vector2(420, 300));
        // A zero offset puts the stick's 420 by 300 area right in the corner.
        p.direction = Item<HUDItem>(Place(h, BottomLeft, Vector2.Zero));
        p.run = Item<HUDItem>(Place(InputWidgets.Button(rt, P.Pedestrian_Run, "Correr", new Vector2(130, 90)), BottomRight, new Vector2(-24, 24)));
        var enter = Place(InputWidgets.Button(rt, P.ChangeToVehicle, "Entrar", new Vector2(130, 64)), BottomRight, new Vector2(-24, 140));
        // The enter button has no field of its own in the layout, so it goes into the custom list
        // under an id.
        p.custom = [Item<HUDItemID>(enter, "entrar")];
        return p;
    }

    /// <summary>The half-clutch exercise: an accelerator and a clutch slider, each shown by its id.</summary>
    static HUDInputCustom Clutch(Transform parent)
    {
        var rt = Layout(parent, "minigameEmbreagem");
        var c = Item<HUDInputCustom>(rt, "minigameEmbreagem");
        // Both sliders use the same producer types as the vehicle pedals, so the exercise drives
        // the accelerator and clutch inputs under those names.
        var acc = Place(InputWidgets.PedalSlider(rt, P.Vehicle_Acc, minigame: true), BottomRight, new Vector2(-40, 40));
        var clutch = Place(InputWidgets.PedalSlider(rt, P.Vehicle_Clutch, minigame: true), BottomLeft, new Vector2(40, 40));
        c.custom = [Item<HUDItemID>(acc, "acc"), Item<HUDItemID>(clutch, "clutch")];
        return c;
    }

    static HUDButtons Buttons(Transform root)
    {
        var group = Group<HUDButtons>(root, "Botoes");
        var cam = Place(InputWidgets.Button(group.transform, P.Game_Camera, "Câmera (V)", new Vector2(150, 52)), TopRight, new Vector2(-16, -16));
        // The offsets differ by 64 and the buttons are 52 high, which leaves a gap of 12 between
        // them.
        var voice = Place(InputWidgets.Button(group.transform, P.Game_Voice, "Repetir", new Vector2(150, 52)), TopRight, new Vector2(-16, -80));
        group.buttons = [Item<HUDItemID>(cam, "cam"), Item<HUDItemID>(voice, "voice")];
        // Both variants carry the id "camIntern", so the id alone can't tell them apart; the type
        // does.
        group.cameraButtons =
        [
            new() { buttonCamera = InternVariant(group.transform, InputWidgets.SwipeArea(null, new Vector2(900, 300)), Bottom, new Vector2(0, 160)),
                type = (int)InputManagerMobile.InternCameraType.SWIPE },
            new() { buttonCamera = InternVariant(group.transform, InputWidgets.InternCameraButtons(null, new Vector2(72, 52)), Top, new Vector2(0, -130)),
                type = (int)InputManagerMobile.InternCameraType.BUTTON },
        ];
        return group;
    }

    /// <summary>An internal-camera variant: its widget shows only while the camera is inside the vehicle.</summary>
    static HUDItem InternVariant(Transform parent, Component widget, Vector2 anchor, Vector2 position)
    {
        // The size must be read before the widget is stretched over the holder, since stretching
        // replaces its own size settings.
        var size = ((RectTransform)widget.transform).sizeDelta;
        var holder = Place(DefaultControls.CreateRect(parent, "camIntern", size), anchor, position);
        widget.transform.SetParent(holder, false);
        DefaultControls.Stretch((RectTransform)widget.transform);
        var item = Item<HUDItemID>(holder, "camIntern");
        // The camera switches the widget while the HUD item sits on the holder, so the widget is
        // seen only when both are on. Putting both on one object would let each undo the other's
        // choice.
        var inside = holder.gameObject.AddComponent<CameraChangedEvent>();
        inside.activeDeactive = true;
        inside.gameObj = widget.gameObject;
        inside.cameraGroup = CameraGroupEnum.Internal;
        holder.gameObject.SetActive(false);
        return item;
    }
}
