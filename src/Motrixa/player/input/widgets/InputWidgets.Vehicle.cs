/*
 * Builds the touch controls for driving: wheel, steering buttons, turn signals, gear button and
 * camera step buttons. Each factory puts one producer on the widget's root object, sets the id it
 * writes, binds pointer events through a relay and returns the producer. AddSide and ArrowButton
 * make the halves of the two-button rows; both halves call the same producer, so the state lives
 * on the row. Wheel and SteerButtons write the same id, Vehicle_Steer.
 */
using System.Numerics;
using Motor;
using P = OrvPackages.Traffic.InputProducer.ProducerType;

namespace OrvPackages.Traffic;

public static partial class InputWidgets
{
    /// <summary>The steering wheel: a ring with a spoke that turns as the finger (or the mouse) sweeps round it.</summary>
    public static InputProducerSteer Wheel(Transform? parent, float diameter = 220f, float maxAngle = 180f) => Deferred(() =>
    {
        // This faint panel takes the pointer and stays still, while the visible wheel inside it is
        // what the producer gets to turn.
        var area = Panel(parent, "Volante", new Vector2(diameter, diameter), new Color(0, 0, 0, 0.01f));
        var wheel = Panel(area.transform, "Aro", new Vector2(diameter, diameter), Face);
        wheel.raycastTarget = false;
        var spoke = Panel(wheel.transform, "Raio", new Vector2(diameter * 0.14f, diameter * 0.5f), Mark);
        spoke.raycastTarget = false;
        // With the pivot on its lower edge the spoke extends to one side of its anchor point. Its
        // length is half the diameter, 110 for 220, so it equals the wheel's radius.
        spoke.rectTransform.pivot = new Vector2(0.5f, 0f);
        var bar = Panel(wheel.transform, "Barra", new Vector2(diameter * 0.9f, diameter * 0.1f), Mark);
        bar.raycastTarget = false;
        var p = area.gameObject.AddComponent<InputProducerSteer>();
        p.id = P.Vehicle_Steer;
        // Finger and drawn wheel share one limit, so neither can be set to run further than the
        // other.
        p.maxAngleFinger = p.maxAngleVisual = maxAngle;
        p.steerVisual = wheel.rectTransform;
        p.restoreOn = true;
        p.restoreSpeed = 2f;
        var relay = Relay(area);
        relay.onDown.AddPersistentListener(p.Enter);
        relay.onDrag.AddPersistentListener(p.Drag);
        relay.onUp.AddPersistentListener(p.Exit);
        return p;
    });

    /// <summary>Left and right buttons that ramp the steering (steering by buttons).</summary>
    public static InputProducerAxisOnOffLerp SteerButtons(Transform? parent, Vector2? buttonSize = null) => Deferred(() =>
    {
        var size = buttonSize ?? new Vector2(110, 110);
        // Room for two buttons and a gap of 20: at the default 110 the row is 240 wide and the
        // right button starts at 130.
        var row = DefaultControls.CreateRect(parent, "Setas de direcao", new Vector2(size.X * 2 + 20, size.Y));
        var p = row.gameObject.AddComponent<InputProducerAxisOnOffLerp>();
        p.id = P.Vehicle_Steer;
        p.restoreVelocity = 3f;
        AddSide(row, "<", size, new Vector2(0, 0), p, -1f);
        AddSide(row, ">", size, new Vector2(size.X + 20, 0), p, 1f);
        return p;
    });

    /// <summary>
    /// Adds one half of the steering row. Pressing passes this side's target, -1 for left or 1 for
    /// right, to the shared producer; letting go calls Off, which names no side.
    /// </summary>
    static void AddSide(RectTransform row, string caption, Vector2 size, Vector2 at, InputProducerAxisOnOffLerp p, float target)
    {
        var face = Panel(row, caption, size, Face);
        // Anchors and pivot share one corner, so the position given is the offset between the
        // button's corner and the row's corner.
        face.rectTransform.anchorMin = face.rectTransform.anchorMax = face.rectTransform.pivot = Vector2.Zero;
        face.rectTransform.anchoredPosition = at;
        Label(face.transform, caption, 34);
        var relay = Relay(face);
        relay.onDown.AddPersistentListener(_ => p.On(target));
        relay.onUp.AddPersistentListener(_ => p.Off());
        PressLook(relay, face);
    }

    /// <summary>The turn-signal buttons; the lit side turns green.</summary>
    public static InputProducerEnumArrow Arrows(Transform? parent, Vector2? buttonSize = null) => Deferred(() =>
    {
        var size = buttonSize ?? new Vector2(80, 56);
        // The gap of 16 must match the right button's offset below: at the default size the row is
        // 176 wide and that button starts at 96.
        var row = DefaultControls.CreateRect(parent, "Setas", new Vector2(size.X * 2 + 16, size.Y));
        var p = row.gameObject.AddComponent<InputProducerEnumArrow>();
        p.id = P.Vehicle_Arrow;
        // The producer receives the inner marks, not the faces, so lighting a side leaves the
        // button's background alone.
        p.leftArrow = ArrowButton(row, "Seta esquerda", "<", size, Vector2.Zero, () => p.Last());
        p.rightArrow = ArrowButton(row, "Seta direita", ">", size, new Vector2(size.X + 16, 0), () => p.Next());
        return p;
    });

    /// <summary>
    /// Makes a button that acts once, on press, with no release handler. It returns the inner mark,
    /// not the face, for callers whose producer colours it.
    /// </summary>
    static Image ArrowButton(RectTransform row, string name, string glyph, Vector2 size, Vector2 at, Action press)
    {
        var face = Panel(row, name, size, Face);
        face.rectTransform.anchorMin = face.rectTransform.anchorMax = face.rectTransform.pivot = Vector2.Zero;
        face.rectTransform.anchoredPosition = at;
        var mark = Panel(face.transform, "Marca", size * 0.5f, Color.white);
        mark.raycastTarget = false;
        var text = Label(face.transform, glyph, 26);
        // Label paints text in the light Mark colour, which would vanish on the white mark
        // beneath, so the glyph takes the dark face colour.
        text.color = Face;
        Relay(face).onDown.AddPersistentListener(_ => press());
        return mark;
    }

    /// <summary>The gear button: each press toggles forward and reverse; its label shows the gear.</summary>
    public static InputProducerEnumGear GearButton(Transform? parent, Vector2? size = null) => Deferred(() =>
    {
        var face = Panel(parent, "Marcha", size ?? new Vector2(90, 90), Face);
        var label = Label(face.transform, GearLabel.Caption(Gear.FORWARD), 30);
        var p = face.gameObject.AddComponent<InputProducerEnumGear>();
        p.id = P.Vehicle_Gear;
        p.image = face;
        // GearLabel follows the producer's gear by itself, so the press handler only has to call
        // Next.
        var shown = face.gameObject.AddComponent<GearLabel>();
        shown.producer = p;
        shown.label = label;
        Relay(face).onDown.AddPersistentListener(_ => p.Next());
        return p;
    });

    /// <summary>The internal camera's step buttons.</summary>
    public static InputProducerEnumInternCamera InternCameraButtons(Transform? parent, Vector2? buttonSize = null) => Deferred(() =>
    {
        var size = buttonSize ?? new Vector2(64, 48);
        var row = DefaultControls.CreateRect(parent, "Olhar lados", new Vector2(size.X * 2 + 12, size.Y));
        var p = row.gameObject.AddComponent<InputProducerEnumInternCamera>();
        p.id = P.Game_Camera;
        // The returned marks are dropped, because this producer is given no images to light.
        ArrowButton(row, "Olhar esquerda", "<", size, Vector2.Zero, () => p.Last());
        ArrowButton(row, "Olhar direita", ">", size, new Vector2(size.X + 12, 0), () => p.Next());
        return p;
    });
}
