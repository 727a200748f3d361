using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The desktop manager: fills the controls from the named keyboard inputs once per frame, right
/// after the engine's input, and folds in what the on-screen widgets asked since the last frame
/// (a held widget's axis over the key's, a button pressed by either), so each control is written
/// exactly once a frame and a press reads as down for that frame only.
/// </summary>
public partial class InputManagerKeyboard : InputManager
{
    const float RestEpsilon = 1e-3f;

    protected override void Awake()
    {
        base.Awake();
        KeyboardMap.Apply(EngineRuntime.Current.Input);
    }

    internal override void CommitFrame()
    {
        var v = vehicleData;
        var g = gameData;
        var p = pedestrianData;
        Axis(p.vertical, Mathf.Clamp01(Input.GetAxis(KeyboardMap.Vertical)));
        Axis(p.horizontal, Mathf.Clamp(Input.GetAxis(KeyboardMap.Horizontal), -1f, 1f));
        if (Input.GetButton(KeyboardMap.SeatBelt)) v.SeatBelt = true;
        float a = Input.GetAxis(KeyboardMap.Pedals);
        Axis(v.acc, Mathf.Clamp01(a));
        Axis(v.brake, Mathf.Clamp01(-a));
        Axis(v.steer, Input.GetAxis(KeyboardMap.Steer));
        CommitGear(v.gear);
        CommitArrow(v.arrow);
        Button(g.pause, Input.GetButton(KeyboardMap.Pause));
        Button(g.camera, Input.GetButtonDown(KeyboardMap.Camera));
        CommitInternCamera(g.internCamera);
        WidgetOnly(v.clutch);
        WidgetOnly(g.internCameraAxis);
        WidgetOnly(g.voice);
        WidgetOnly(p.run);
        WidgetOnly(p.changeToVehicle);
        WidgetOnly(customData.cellPhoneCall);
    }

    static void Axis(InputAxis axis, float keyValue)
    {
        float value = axis.simulate ? axis.simulateValue : axis.widgetHolds ? axis.widgetValue : keyValue;
        axis.widgetDirty = false;
        axis.UpdateValue(value);
    }

    static void WidgetOnly(InputAxis axis)
    {
        if (!axis.widgetDirty && !axis.widgetHolds) return;
        axis.widgetDirty = false;
        axis.UpdateValue(axis.widgetValue);
    }

    static void Button(InputButton button, bool key)
    {
        bool pressed = key || button.widgetHeld || button.widgetLatch;
        button.widgetLatch = false;
        button.UpdateValue(pressed);
    }

    static void WidgetOnly(InputButton button)
    {
        if (button.widgetWritten) Button(button, false);
    }

    void CommitGear(InputEnum<Gear> gear)
    {
        if (gear.simulate) { Take(gear, gear.simulateValue); return; }
        bool pressed = false;
        if (Input.GetButtonDown(KeyboardMap.GearForward)) { Take(gear, Gear.FORWARD); pressed = true; }
        if (Input.GetButtonDown(KeyboardMap.GearReverse)) { Take(gear, Gear.REVERSE); pressed = true; }
        if (!pressed) TakeWidget(gear);
    }

    void CommitArrow(InputEnum<Arrow> arrow)
    {
        if (arrow.simulate) { Take(arrow, arrow.simulateValue); return; }
        if (Input.GetButtonDown(KeyboardMap.ArrowLeft)) Take(arrow, arrow.currentT == Arrow.LEFT ? Arrow.NONE : Arrow.LEFT);
        else if (Input.GetButtonDown(KeyboardMap.ArrowRight)) Take(arrow, arrow.currentT == Arrow.RIGHT ? Arrow.NONE : Arrow.RIGHT);
        else TakeWidget(arrow);
    }

    // Written every frame, so one press is a one-frame step; the override is not applied here.
    void CommitInternCamera(InputEnum<InternCamera> cam)
    {
        InternCamera step = Input.GetButtonDown(KeyboardMap.LookLeft) ? InternCamera.Left
            : Input.GetButtonDown(KeyboardMap.LookRight) ? InternCamera.Right
            : cam.widgetDirty ? cam.widgetValue : InternCamera.None;
        Take(cam, step);
    }

    static void Take<T>(InputEnum<T> control, T value) where T : struct, Enum
    {
        control.widgetDirty = false;
        control.UpdateValue(value);
    }

    static void TakeWidget<T>(InputEnum<T> control) where T : struct, Enum
    {
        if (control.widgetDirty) Take(control, control.widgetValue);
    }

    protected override void WriteAxis(InputAxis axis, float value)
    {
        axis.widgetValue = value;
        // A ramp easing back to rest comes near 0 long before it reaches it; the keys take over there.
        axis.widgetHolds = MathF.Abs(value) > RestEpsilon;
        axis.widgetDirty = true;
    }

    protected override void WriteButton(InputButton button, bool value)
    {
        button.widgetHeld = value;
        button.widgetLatch |= value;
        button.widgetWritten = true;
    }

    protected override void WriteEnum<T>(InputEnum<T> control, T value)
    {
        control.widgetValue = value;
        control.widgetDirty = true;
    }
}
