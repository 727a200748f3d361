/*
 * Checks the instrument panel, the chase camera and the switch between bikes. GearLabel and
 * NeedleAngle are pure functions tested by tables of values; the panel test then rides a real bike
 * and compares the displayed texts and transforms with the bike's state after a frame. The switch
 * test builds two bikes without a street, as only control and camera target matter there.
 */
using System.Numerics;
using Motor;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class BikeGaugeTests
{
    /// <summary>
    /// In automatic, a bike almost at rest reads N whatever its gear, as gear 2 at 0.5 and gear 0
    /// at 0 show. In manual, speed plays no part: gear 0 reads N or R by the neutral flag, and gear
    /// 3 reads 3 even at rest.
    /// </summary>
    [Theory]
    // automatic, gear, speed, neutral → text, colour
    [InlineData(true, 2, 0.5f, false, "N", "white")]
    [InlineData(true, 2, 30f, false, "2", "green")]
    [InlineData(true, 0, 3f, false, "R", "red")]
    [InlineData(true, 0, 0f, false, "N", "white")]
    [InlineData(false, 0, 10f, true, "N", "white")]
    [InlineData(false, 3, 0f, false, "3", "green")]
    [InlineData(false, 0, 0f, false, "R", "red")]
    public void Gear_digit_and_colour(bool automatic, int gear, float speed, bool neutral, string text, string colour)
    {
        var (t, c) = QorBikeCamera.GearLabel(automatic, gear, speed, neutral);
        Assert.Equal(text, t);
        var expected = colour switch { "green" => new Color(0, 1, 0), "red" => new Color(1, 0, 0), _ => Color.white };
        Assert.Equal(expected, c);
    }

    /// <summary>
    /// The rows fit 0.05 degrees per rpm around 3500: 0 gives -175, and 5300 gives 1800 x 0.05 =
    /// 90, where the needle stops.
    /// </summary>
    [Theory]
    [InlineData(0f, -175f)]
    [InlineData(3500f, 0f)]
    [InlineData(5300f, 90f)]
    [InlineData(8000f, 90f)]
    public void Rev_needle_angle(float rpm, float angle) => Assert.Equal(angle, QorBikeCamera.NeedleAngle(rpm), 3);

    [Fact]
    public void The_panel_shows_the_bikes_speed_gear_needle_and_boost()
    {
        var ride = new BikeRide();
        var canvas = DefaultControls.CreateCanvas("Painel", 1);
        var cam = new GameObject("Camera moto", typeof(Camera)).AddComponent<QorBikeCamera>();
        cam.target = ride.bike.transform;
        cam.BikeUI.speedText = DefaultControls.CreateText(canvas.transform, "Velocidade", "");
        cam.BikeUI.GearText = DefaultControls.CreateText(canvas.transform, "Marcha", "");
        cam.BikeUI.tachometerNeedle = DefaultControls.CreateImage(canvas.transform, "Ponteiro", Vector2.One * 10, Color.white);
        cam.BikeUI.barShiftGUI = DefaultControls.CreateImage(canvas.transform, "Turbo", Vector2.One * 10, Color.white);
        ride.RideUpTo(30f);
        ride.bike.powerShift = 40f;
        // Steps the engine without touching the pedals, so the panel picks up the new boost while
        // the last throttle stays applied.
        ride.rt.Step(BikeRide.Frame);
        // The speed is cut, not rounded: 30.9 must read 30.
        Assert.Equal(((int)ride.bike.speed).ToString(), cam.BikeUI.speedText.text);
        Assert.Equal("1", cam.BikeUI.GearText.text);
        float needle = cam.BikeUI.tachometerNeedle.rectTransform.localEulerAngles.Z;
        // The needle turns by the negated angle, and Euler angles are read from 0 to 360, so an
        // angle of 90 appears as 270.
        Assert.Equal(Mathf.Repeat(-QorBikeCamera.NeedleAngle(ride.bike.motorRPM), 360f), needle, 1);
        // A boost of 40 scales the bar to about 0.4; the range leaves room for a small change
        // within the frame.
        Assert.InRange(cam.BikeUI.barShiftGUI.rectTransform.localScale.X, 0.39f, 0.42f);
        // The chase camera stays behind the bike, above it.
        var behind = ride.bike.transform.position - cam.transform.position;
        // The vector runs from camera to bike, so a projection above 2 on the bike's forward axis
        // puts the camera that far behind it.
        Assert.True(Vector3.Dot(behind, ride.bike.transform.forward) > 2f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void The_switch_gives_control_to_the_chosen_bike_only(int chosen)
    {
        _ = new EngineRuntime();
        PhysicsWorld.Get();
        var bikes = new[] { QorBikeBuilder.Build("Moto A", new Vector3(-3, 0, 0)), QorBikeBuilder.Build("Moto B", new Vector3(3, 0, 0)) };
        var cam = new GameObject("Camera moto", typeof(Camera)).AddComponent<QorBikeCamera>();
        var sw = new GameObject("Troca").AddComponent<QorBikeSwitch>();
        sw.Bikes = bikes.Select(b => b.transform).ToArray();
        sw.MyCamera = cam.transform;
        // Starting from no target lets the -1 row show that an index outside the list leaves the
        // camera without one.
        cam.target = null;
        sw.CurrentBikeActive(chosen);
        // For -1 no index matches, so both bikes must be without control.
        for (int i = 0; i < bikes.Length; i++) Assert.Equal(i == chosen, bikes[i].activeControl);
        Assert.Equal(chosen is 0 or 1 ? bikes[chosen].transform : null, cam.target);
    }
}
