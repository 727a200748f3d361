/*
 * Exercises the gearbox, the engine speed and a sound's volume by calling operations on a bike
 * directly. Still supplies a fresh bike with its own update switched off, so gear, speed and rpm
 * stay as a test sets them while the engine clock can still advance. Gear 0 is reverse and, in a
 * manual gearbox, also neutral, told apart by NeutralGear; the forward gears start at 1.
 */
using Motor;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class BikeGearboxTests
{
    /// <summary>A bike whose own step is switched off, so only the called operations change its gear.</summary>
    static (EngineRuntime rt, QorBikeControl bike) Still(bool automatic = true)
    {
        var rt = new EngineRuntime();
        PhysicsWorld.Get();
        var bike = QorBikeBuilder.Build();
        bike.bikeSetting.automaticGear = automatic;
        bike.NeutralGear = !automatic;
        // The gearbox mode is set before this step, which runs while the bike is still enabled;
        // only then is its update switched off.
        rt.Step(BikeRide.Frame);
        bike.enabled = false;
        return (rt, bike);
    }

    /// <summary>
    /// The rows fit a lookup by whole bands of 250 rpm: 249 falls in the first band, 250 in the
    /// second, and 1900 / 250 = 7.6 in band 7. Negative speeds use the first value, and speeds
    /// beyond 5250 keep the one found there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(249f, 0.6f)]
    [InlineData(250f, 0.65f)]
    [InlineData(1900f, 1.0f)]
    [InlineData(2499f, 0.95f)]
    [InlineData(5250f, 0.05f)]
    [InlineData(9000f, 0.05f)]
    [InlineData(-50f, 0.6f)]
    public void Efficiency_by_engine_speed(float rpm, float expected)
    {
        var (_, bike) = Still();
        Assert.Equal(expected, bike.Efficiency(rpm), 4);
    }

    /// <summary>
    /// A second up is refused after 0.5 s and accepted after 1.1 s, while ShiftForward and
    /// ShiftBackward act even 0.04 s after another shift.
    /// </summary>
    public static TheoryData<string, string, float, int> Delays => new()
    {
        // first, second, seconds between them, gear after both (from first gear)
        { "up", "up", 0.5f, 2 },
        { "up", "up", 1.1f, 3 },
        { "down", "down", 0.04f, 2 },       // from third gear: the second down waits 0.1 s
        { "down", "down", 0.2f, 1 },
        { "up", "forward", 0.04f, 3 },
        { "up", "backward", 0.04f, 1 },
        { "down", "backward", 0.04f, 1 },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void Shift_delays_hold_the_gearbox_but_not_the_riders_choice(string first, string second, float gap, int gearAfter)
    {
        var (rt, bike) = Still();
        // Downshifts start from third so that two of them still end in a forward gear.
        bike.currentGear = first == "down" ? 3 : 1;
        Shift(bike, first);
        // Time is turned into whole frames, 0.04 s into 2 and 1.1 s into 55. Rounding matters
        // because a float quotient just under 2 would be cut to 1.
        rt.StepFrames((int)MathF.Round(gap / BikeRide.Frame), BikeRide.Frame);
        Shift(bike, second);
        Assert.Equal(gearAfter, bike.currentGear);
    }

    /// <summary>
    /// Maps the names in the Delays table to operations; any other name shifts nothing, so new rows
    /// must use one of these four.
    /// </summary>
    static void Shift(QorBikeControl bike, string op)
    {
        switch (op)
        {
            case "up": bike.ShiftUp(); break;
            case "down": bike.ShiftDown(); break;
            case "forward": bike.ShiftForward(); break;
            case "backward": bike.ShiftBackward(); break;
        }
    }

    [Fact]
    public void Manual_gearbox_runs_reverse_neutral_first_second_and_back()
    {
        var (rt, bike) = Still(automatic: false);
        string State() => bike.currentGear == 0 ? (bike.NeutralGear ? "N" : "R") : bike.currentGear.ToString();
        var seen = new List<string> { State() };
        // The 60 frames, 1.2 s, after each shift outlast the wait between two upshifts, so no
        // shift in the sequence is refused for coming too soon.
        void Step(Action shift) { shift(); seen.Add(State()); rt.StepFrames(60, BikeRide.Frame); }
        Step(bike.ShiftDown);
        Step(bike.ShiftDown);        // already in reverse: nothing
        Step(bike.ShiftUp);
        Step(bike.ShiftUp);
        Step(bike.ShiftUp);
        Step(bike.ShiftDown);
        Step(bike.ShiftDown);
        // The start plus seven shifts give eight entries. The repeated R is the downshift that
        // reverse ignores, and neutral is passed in both directions.
        Assert.Equal(["N", "R", "R", "N", "1", "2", "1", "N"], seen);
    }

    [Fact]
    public void Automatic_gearbox_never_shifts_up_past_the_top_gear_nor_down_from_reverse()
    {
        var (rt, bike) = Still();
        bike.currentGear = bike.bikeSetting.gears.Length - 1;
        bike.ShiftUp();
        // ShiftForward does not wait for the shift delay, so even straight after ShiftUp it is the
        // top gear that stops it.
        bike.ShiftForward();
        Assert.Equal(bike.bikeSetting.gears.Length - 1, bike.currentGear);
        bike.currentGear = 0;
        rt.StepFrames(10, BikeRide.Frame);
        bike.ShiftDown();
        bike.ShiftBackward();
        Assert.Equal(0, bike.currentGear);
    }

    /// <summary>
    /// Both limits are exclusive: reverse may change to first below 5, and first to reverse below
    /// 1. Other gears allow neither.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true, false)]
    [InlineData(0, 4.9f, true, false)]
    [InlineData(0, 5f, false, false)]
    [InlineData(1, 0.9f, false, true)]
    [InlineData(1, 1f, false, false)]
    [InlineData(2, 0f, false, false)]
    public void Reverse_and_first_change_only_near_a_standstill(int gear, float speed, bool canForward, bool canBackward)
    {
        var (_, bike) = Still();
        bike.currentGear = gear;
        bike.speed = speed;
        Assert.Equal(canForward, bike.CanShiftForward());
        Assert.Equal(canBackward, bike.CanShiftBackward());
        // Gear and speed stay as they were, so a refusal now can come only from the manual mode.
        bike.bikeSetting.automaticGear = false;
        Assert.False(bike.CanShiftForward());
        Assert.False(bike.CanShiftBackward());
    }

    [Theory]
    [InlineData(5480f, 5200f)]
    [InlineData(5000f, 5450f)]
    public void Engine_speed_over_5500_drops_to_5200(float before, float after)
    {
        // Manual gearbox in neutral at full throttle: the engine is fed twice the idle speed.
        var (rt, bike) = Still(automatic: false);
        // Still left the bike switched off; here its own step has to run, as that is what computes
        // the engine speed.
        bike.enabled = true;
        bike.activeControl = true;
        bike.inputAccell = 1f;
        bike.motorRPM = before;
        // One step takes 5000 to 5450, which is under the limit and stands; from 5480 the same
        // feed passes 5500, so the speed is set to 5200.
        rt.Step(BikeRide.Frame);
        Assert.Equal(after, bike.motorRPM, 1);
    }

    [Fact]
    public void A_sound_volume_goes_to_its_listener_scaled_and_leaves_the_source_alone()
    {
        var (_, bike) = Still();
        var sound = bike.bikeSounds.nitro;
        sound.audio = bike.gameObject.AddComponent<AudioSource>();
        sound.audio.volume = 0.3f;
        sound.maxValue = 0.8f;
        var heard = new List<float>();
        sound.OnVolumeChanged.AddListener(heard.Add);
        sound.volume = 0.5f;
        // The listener hears 0.5 x 0.8 = 0.4, and exactly once, since the whole list is compared.
        Assert.Equal([0.4f], heard);
        Assert.Equal(0.3f, sound.audio.volume);
    }
}
