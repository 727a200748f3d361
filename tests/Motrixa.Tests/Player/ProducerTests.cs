/*
 * Drives the on-screen input widgets with a simulated pointer and reads what reaches the input
 * manager's vehicle, pedestrian and game data. The constructor makes the manager before the
 * pointer driver and the canvas, so it exists before any widget does. A test places a widget,
 * makes a gesture, and usually steps a frame or more before reading the value. The last test goes
 * the other way: a scripted command enters the manager and the widget has to show it.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using UiTesting;
using P = OrvPackages.Traffic.InputProducer.ProducerType;

namespace Motrixa.Tests.Player;

/// <summary>The input widgets driven by the mouse through the event system, over the desktop manager.</summary>
public class ProducerTests
{
    readonly EngineRuntime rt = new();
    readonly UiDriver ui;
    readonly InputManagerKeyboard m;
    readonly Canvas canvas;

    public ProducerTests()
    {
        m = new GameObject("Input").AddComponent<InputManagerKeyboard>();
        ui = new UiDriver(rt);
        canvas = ui.Canvas();
    }

    /// <summary>
    /// Steps two frames after placing, so the widget has been through them before a test measures
    /// its centre or presses it. It returns the same component, so the call can wrap the creation.
    /// </summary>
    T Placed<T>(T c, Vector2 at) where T : Component
    {
        UiDriver.Place(c, at);
        ui.Frames(2);
        return c;
    }

    static Vector2 OnCircle(Vector2 c, float r, float degreesClockwiseFromUp)
    {
        // Sine gives x and cosine gives y, which puts 0° at the top and turns clockwise: 90° lands
        // at (r, 0), to the right of the centre.
        float a = degreesClockwiseFromUp * MathF.PI / 180f;
        return c + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
    }

    /// <summary>Sweeps the pressed mouse round the centre from one angle to another, 5° a frame.</summary>
    void Sweep(Vector2 c, float from, float to)
    {
        float step = to > from ? 5f : -5f;
        // Both ends are included: 0 to 90 makes 19 pointer positions. Multiples of 5 are exact in
        // a float, so the last one is not lost to rounding.
        for (float a = from; step > 0 ? a <= to : a >= to; a += step) ui.Down(OnCircle(c, 90f, a));
    }

    [Fact]
    public void The_wheel_follows_the_swept_angle_stops_at_the_lock_and_eases_home()
    {
        var wheel = Placed(InputWidgets.Wheel(canvas.transform, 220f, 180f), new Vector2(100, 100));
        var c = UiDriver.Center((RectTransform)wheel.transform);
        // The pointer goes down at the top of the circle, so the swept angle is counted from 0°.
        ui.Hover(OnCircle(c, 90f, 0));
        ui.Down(OnCircle(c, 90f, 0));
        Sweep(c, 0, 90);
        ui.Frames(1);
        // 90° of a 180° lock gives 0.5.
        Assert.Equal(0.5f, m.vehicleData.steer.Value, 2);

        Sweep(c, 90, 240);
        Assert.Equal(1f, wheel.steer);
        // The 60° swept beyond the lock must not be stored. Coming back 90° from the lock leaves
        // 90° of 180°, or 0.5; if the overshoot counted, 150° would remain and the value would be
        // about 0.83.
        Sweep(c, 240, 150);
        ui.Frames(1);
        // The first step back from a lock may fall on an emptied path: at most one 5° step is lost.
        Assert.InRange(m.vehicleData.steer.Value, 0.5f - 1e-3f, 0.5f + 5f / 180f + 1e-3f);

        ui.Up(OnCircle(c, 90f, 150));
        // Compared with exactly 0, so the easing has to land on the centre and not merely approach
        // it.
        Assert.True(rt.StepUntil(() => m.vehicleData.steer.Value == 0f, 120));
    }

    /// <summary>
    /// The first two limits equal 180 × (1 − s / 2): 0.2 gives 162 and 0.5 gives 135. A sensitivity
    /// of 3 would give -90, and the lower bound is expected in its place.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 162f)]
    [InlineData(0f, 0.5f, 135f)]
    [InlineData(0.2f, 3f, InputProducerSteer.MinLimit)]
    public void The_wheel_limits_follow_the_latest_sensitivity_from_the_scene_values(float first, float then, float limit)
    {
        m.steer_sensibility = first;
        var wheel = Placed(InputWidgets.Wheel(canvas.transform, 220f, 180f), new Vector2(100, 100));
        // Changed after the wheel exists, to show that limits are worked out from the scene's 180
        // and not from the last result. Scaling the 135 left by 0.5 would give 121.5 in the first
        // row, not 162.
        m.steer_sensibility = then;
        ui.Frames(1);
        Assert.Equal((limit, limit), (wheel.maxAngleFinger, wheel.maxAngleVisual));
    }

    [Fact]
    public void Ramp_buttons_retarget_the_same_ramp_and_release_five_times_as_fast()
    {
        var p = Placed(InputWidgets.SteerButtons(canvas.transform), new Vector2(100, 100));
        // The child order matters here: the first face steers left and the second right.
        var faces = p.GetComponentsInChildren<PointerRelay>();
        var left = UiDriver.Center((RectTransform)faces[0].transform);
        var right = UiDriver.Center((RectTransform)faces[1].transform);
        ui.Hover(right);
        ui.Down(right);
        // Counts the frames needed to climb from 0 to 0.5, as the yardstick for the release below.
        // The cap of 600 ends the loop if the value never gets there.
        int pressFrames = 0;
        while (m.vehicleData.steer.Value < 0.5f && pressFrames++ < 600) ui.Frames(1);
        ui.Up(right);
        // No frame passes between letting go of right and pressing left, so the ramp turns round
        // from its present value. After three frames it must still lie between 0 and 0.5, with no
        // jump to the other side.
        ui.Down(left);
        ui.Frames(3);
        float afterRetarget = m.vehicleData.steer.Value;
        Assert.InRange(afterRetarget, 0f, 0.5f);
        ui.Up(left);
        int releaseFrames = 0;
        while (m.vehicleData.steer.Value > afterRetarget / 2f && releaseFrames++ < 600) ui.Frames(1);
        // The release covers at most 0.25 where the press covered 0.5. At five times the rate that
        // takes about a tenth of the press frames, so a third leaves room for whole-frame
        // rounding.
        Assert.InRange(releaseFrames, 1, pressFrames / 3);
        Assert.True(rt.StepUntil(() => m.vehicleData.steer.Value == 0f, 120));
    }

    [Theory]
    [InlineData(0f, 4f, 0f, 0f)]          // 5 % of the ring's radius: dead zone
    [InlineData(0f, 400f, 0f, 1f)]        // far beyond the ring, straight ahead
    [InlineData(-400f, 0f, -1f, 0f)]
    [InlineData(300f, 300f, 0.71f, 0.71f)] // a diagonal as far writes less on each axis
    public void The_stick_writes_its_knob_over_the_radius_with_a_dead_zone(float dx, float dy, float horizontal, float vertical)
    {
        var (h, _) = InputWidgets.Stick(canvas.transform, new Vector2(600, 500));
        Placed(h, new Vector2(0, 0));
        var start = new Vector2(300, 250);
        // The pointer stays down because the stick returns to zero on release. A 4 pixel drag
        // being 5 % makes the radius 80, so 400 is well past the edge. The diagonal is limited by
        // its length and not per axis, which gives 1 / √2, or 0.71, on each.
        ui.Drag(start, start + new Vector2(dx, dy), steps: 8, release: false);
        ui.Frames(1);
        Assert.Equal(horizontal, m.pedestrianData.horizontal.Value, 2);
        Assert.Equal(vertical, m.pedestrianData.vertical.Value, 2);
        ui.Up(start + new Vector2(dx, dy));
        ui.Frames(1);
        Assert.Equal((0f, 0f), (m.pedestrianData.horizontal.Value, m.pedestrianData.vertical.Value));
    }

    [Theory]
    [InlineData(new[] { 'R', 'R' }, new[] { Arrow.RIGHT, Arrow.NONE })]
    [InlineData(new[] { 'R', 'L' }, new[] { Arrow.RIGHT, Arrow.LEFT })]
    [InlineData(new[] { 'L', 'R', 'R' }, new[] { Arrow.LEFT, Arrow.RIGHT, Arrow.NONE })]
    public void Arrow_buttons_switch_a_side_and_the_same_side_off(char[] presses, Arrow[] expected)
    {
        var arrows = Placed(InputWidgets.Arrows(canvas.transform), new Vector2(100, 100));
        var seen = new List<Arrow>();
        foreach (var side in presses)
        {
            // The arrow fields hold the coloured inner graphics, so the click is aimed at the
            // image on their parent.
            ui.ClickAt((side == 'L' ? arrows.leftArrow! : arrows.rightArrow!).transform.parent!.GetComponent<Image>()!);
            // Read after each click, so the list holds every state passed through: L, R, R goes
            // from left straight to right, and only the repeated R switches off.
            seen.Add(m.vehicleData.arrow.Value);
        }
        Assert.Equal(expected, seen);
        // The colour follows the final state: green after R alone would be on, but white after R,
        // R.
        Assert.Equal(expected[^1] == Arrow.RIGHT ? new Color(0, 1, 0) : Color.white, arrows.rightArrow!.color);
    }

    [Fact]
    public void The_gear_button_toggles_reverse_then_forward()
    {
        var gear = Placed(InputWidgets.GearButton(canvas.transform), new Vector2(100, 100));
        var seen = new List<Gear>();
        for (int i = 0; i < 2; i++)
        {
            ui.ClickAt(gear);
            seen.Add(m.vehicleData.gear.Value);
        }
        Assert.Equal([Gear.REVERSE, Gear.FORWARD], seen);
    }

    [Theory]
    [InlineData(60f, new InternCamera[0])]
    [InlineData(200f, new[] { InternCamera.Right })]
    [InlineData(-200f, new[] { InternCamera.Left })]
    public void A_swipe_longer_than_a_tenth_of_the_screen_is_one_step(float dx, InternCamera[] steps)
    {
        var area = Placed(InputWidgets.SwipeArea(canvas.transform, new Vector2(900, 400)), new Vector2(0, 0));
        var seen = new List<InternCamera>();
        var start = new Vector2(450, 200);
        ui.Drag(start, start + new Vector2(dx, 0), steps: 6);
        // Watches four frames after the drag, so a step that stayed set for more than one frame
        // would be listed twice and fail. A swipe of 200 is over twice the 72 threshold and still
        // counts once, while 60 falls short of it.
        for (int i = 0; i < 4; i++)
        {
            ui.Frames(1);
            if (m.gameData.internCamera.Value != InternCamera.None) seen.Add(m.gameData.internCamera.Value);
        }
        Assert.Equal(steps, seen);
        Assert.Equal(72f, area.minDiff);
    }

    [Fact]
    public void A_widget_switched_off_under_the_finger_lets_its_control_rest()
    {
        var pedal = Placed(InputWidgets.Pedal(canvas.transform, P.Vehicle_Acc, "Acelerador"), new Vector2(100, 100));
        var run = Placed(InputWidgets.Button(canvas.transform, P.Pedestrian_Run, "Correr"), new Vector2(400, 100));
        ui.Hover(UiDriver.Center((RectTransform)pedal.transform));
        ui.Down(UiDriver.Center((RectTransform)pedal.transform));
        // A second pointer id keeps the pedal held while the run button is pressed.
        ui.Down(UiDriver.Center((RectTransform)run.transform), id: 1);
        ui.Frames(2);
        Assert.Equal(1f, m.vehicleData.acc.Value);
        Assert.True(m.pedestrianData.run.IsPressed);
        // No pointer release is sent, so the controls can return to rest only through the widgets
        // being switched off.
        pedal.gameObject.SetActive(false);
        run.gameObject.SetActive(false);
        ui.Frames(2);
        Assert.Equal(0f, m.vehicleData.acc.Value);
        Assert.False(m.pedestrianData.run.IsPressed);
    }

    [Fact]
    public void A_scripted_pedal_lights_the_pedal_button_on_the_frame_it_changes()
    {
        var pedal = Placed(InputWidgets.Pedal(canvas.transform, P.Vehicle_Acc, "Acelerador"), new Vector2(100, 100));
        int ons = 0;
        pedal.OnEvent.AddListener(() => ons++);
        m.SimulateVehicle(InputManager.InputVehicleData.Commands.ACC, 1f, true);
        ui.Frames(3);
        // One event over three frames: the pedal reports the change and not every frame for which
        // the value is held.
        Assert.Equal(1, ons);
        Assert.Equal(InputWidgets.PressedFace, pedal.GetComponent<Image>()!.color);
    }
}
