/*
 * Covers the parts shared by vehicles: lamps, wheels and the base driver's speed, seat belt and
 * engine flag. Lamps builds a VehicleLights with one renderer per lamp kind, and the tests call
 * UpdateLights directly, then read which renderers are enabled. Spinner calls UpdateWheels from
 * its own Update, so the wheels advance with the stepped frames. Each test creates its
 * EngineRuntime before its objects, because the blinking and the wheels run on engine time.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

public class VehicleBaseTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// A light set with one cube per lamp kind, keyed by kind so a test can ask for a lamp without
    /// knowing its index.
    /// </summary>
    sealed class Lamps
    {
        public readonly VehicleLights lights;
        public readonly Dictionary<VehicleLights.MeshLightType, MeshRenderer> renderers = new();

        public Lamps()
        {
            var kinds = new[] { VehicleLights.MeshLightType.None, VehicleLights.MeshLightType.Back, VehicleLights.MeshLightType.Brake,
                VehicleLights.MeshLightType.TurnLeft, VehicleLights.MeshLightType.TurnRight };
            var entries = new List<VehicleLights.MeshLight>();
            foreach (var k in kinds)
            {
                var r = Primitives.Create(PrimitiveType.Cube, k.ToString()).GetComponent<MeshRenderer>()!;
                renderers[k] = r;
                entries.Add(new VehicleLights.MeshLight { name = k.ToString(), render = r, type = k });
            }
            // The lamp array is assigned inside the Build callback, so it is in place by the time
            // Build returns the object.
            lights = GameObject.Build("Luzes", g => g.AddComponent<VehicleLights>().meshLights = entries.ToArray()).GetComponent<VehicleLights>()!;
        }

        public bool Lit(VehicleLights.MeshLightType k) => renderers[k].enabled;
    }

    [Fact]
    public void Every_lamp_starts_dark_and_a_lamp_of_no_kind_is_left_alone()
    {
        var rt = new EngineRuntime();
        var lamps = new Lamps();
        Assert.All(lamps.renderers.Values, r => Assert.False(r.enabled));
        // Lit by hand: UpdateLights must not touch a lamp of kind None, while DeactiveAll darkens
        // it with the rest and also disables the component.
        lamps.renderers[VehicleLights.MeshLightType.None].enabled = true;
        lamps.lights.UpdateLights(1f, Gear.REVERSE, Arrow.NONE);
        Assert.True(lamps.Lit(VehicleLights.MeshLightType.None));
        Assert.True(lamps.Lit(VehicleLights.MeshLightType.Back));
        lamps.lights.DeactiveAll();
        Assert.All(lamps.renderers.Values, r => Assert.False(r.enabled));
        Assert.False(lamps.lights.enabled);
        rt.StepFrames(1);
    }

    /// <summary>
    /// The brake threshold is exclusive: 0.05 stays dark and 0.0501 lights. The reverse lamp
    /// depends on the gear and needs no brake.
    /// </summary>
    [Theory]
    [InlineData(0.05f, Gear.FORWARD, false, false)]
    [InlineData(0.0501f, Gear.FORWARD, true, false)]
    [InlineData(0f, Gear.REVERSE, false, true)]
    public void Brake_and_reverse_lamps_follow_the_controls(float brake, Gear gear, bool brakeLit, bool backLit)
    {
        var rt = new EngineRuntime();
        var lamps = new Lamps();
        lamps.lights.UpdateLights(brake, gear, Arrow.NONE);
        Assert.Equal(brakeLit, lamps.Lit(VehicleLights.MeshLightType.Brake));
        Assert.Equal(backLit, lamps.Lit(VehicleLights.MeshLightType.Back));
        rt.StepFrames(1);
    }

    [Fact]
    public void Turn_lamps_blink_in_the_shared_phase_and_switching_sides_darkens_the_old_side_at_once()
    {
        var rt = new EngineRuntime();
        var lamps = new Lamps();
        var seenLeft = new HashSet<bool>();
        for (int i = 0; i < 60; i++)
        {
            rt.StepFrames(1, Frame);
            lamps.lights.UpdateLights(0, Gear.FORWARD, Arrow.LEFT);
            // PingPong rises to 0.25 and falls back over 0.5 s, so the lamp is lit from 0.125 s to
            // 0.375 s of each cycle. The 60 frames cover one second, or two cycles.
            bool expected = Mathf.PingPong(Time.time, 0.25f) > 0.125f;
            Assert.Equal(expected, lamps.Lit(VehicleLights.MeshLightType.TurnLeft));
            Assert.False(lamps.Lit(VehicleLights.MeshLightType.TurnRight));
            seenLeft.Add(expected);
        }
        // Both phases must have occurred, otherwise the loop would have compared only one state.
        Assert.Equal(2, seenLeft.Count);
        // Runs on until the left lamp is lit, so the switch happens in the lit phase. No frame
        // passes between the two calls, which is why the left lamp must go dark and the right one
        // light in the same instant.
        while (!lamps.Lit(VehicleLights.MeshLightType.TurnLeft)) { rt.StepFrames(1, Frame); lamps.lights.UpdateLights(0, Gear.FORWARD, Arrow.LEFT); }
        lamps.lights.UpdateLights(0, Gear.FORWARD, Arrow.RIGHT);
        Assert.False(lamps.Lit(VehicleLights.MeshLightType.TurnLeft));
        Assert.True(lamps.Lit(VehicleLights.MeshLightType.TurnRight));
        Assert.True(lamps.lights.meshLights.Single(l => l.type == VehicleLights.MeshLightType.TurnRight).blink);
        Assert.False(lamps.lights.meshLights.Single(l => l.type == VehicleLights.MeshLightType.TurnLeft).blink);
    }

    /// <summary>
    /// Calls UpdateWheels once per frame, so each call covers one frame's time.
    /// </summary>
    sealed class Spinner : Behaviour
    {
        public VehicleWheels wheels = new();
        public float speed, steer;
        protected override void Update() => wheels.UpdateWheels(speed, steer);
    }

    [Fact]
    public void Wheels_spin_by_distance_and_front_pivots_turn_at_a_bounded_rate()
    {
        var rt = new EngineRuntime();
        var s = new GameObject("Rodas").AddComponent<Spinner>();
        Transform T(string n) => new GameObject(n).transform;
        var w = s.wheels;
        (w.PivotFL, w.PivotFR, w.PivotRL, w.PivotRR) = (T("pFL"), T("pFR"), T("pRL"), T("pRR"));
        (w.MeshFL, w.MeshRL, w.MeshRR) = (T("mFL"), T("mRL"), T("mRR"));
        // Starts the pivot tilted, to show that steering writes the whole rotation and resets x
        // and z to 0.
        w.PivotFL.localEulerAngles = new Vector3(10, 0, 5);
        s.speed = 10f;
        s.steer = 90f;
        rt.StepFrames(60, Frame);
        // Speed 10 for one second leaves the wheels at 300 degrees; whole turns cannot be seen in
        // a rotation.
        var spun = Rotation.AngleAxis(300, VectorMath.Right);
        foreach (var m in new[] { w.MeshFL, w.MeshRL, w.MeshRR })
            Assert.True(MathF.Abs(Quaternion.Dot(m!.localRotation, spun)) > 0.9999f, m.name);
        // The pivot turns at 45 degrees per second: 45 after the first 60 frames and the full 90
        // after the next 60.
        Assert.Equal(45f, w.PivotFL.localEulerAngles.Y, 1);
        Assert.Equal(0f, w.PivotFL.localEulerAngles.X, 3);
        Assert.Equal(0f, w.PivotFL.localEulerAngles.Z, 3);
        rt.StepFrames(60, Frame);
        Assert.Equal(90f, w.PivotFL.localEulerAngles.Y, 1);
        // Without its mesh the front-right wheel's pivot stays; rear pivots never steer.
        Assert.Equal(Quaternion.Identity, w.PivotFR.localRotation);
        Assert.Equal(Quaternion.Identity, w.PivotRL.localRotation);
    }

    /// <summary>
    /// 10 m/s times 3.6 is 36 km/h; the value written through one property is read back through
    /// both.
    /// </summary>
    [Fact]
    public void Speed_in_metres_per_second_shares_the_kilometre_storage()
    {
        var rt = new EngineRuntime();
        var d = new GameObject("Motorista").AddComponent<VehicleDriver>();
        d.SpeedMPS = 10f;
        Assert.Equal(36f, d.SpeedKMPH);
        Assert.Equal(10f, d.SpeedMPS);
        Assert.Equal(Gear.FORWARD, d.Gear);
        Assert.Equal(Arrow.NONE, d.Arrow);
        rt.StepFrames(1);
    }

    [Fact]
    public void Switching_a_driver_on_unfastens_the_seat_belt_and_leaves_the_engine_flag()
    {
        var rt = new EngineRuntime();
        var go = new GameObject("Carro");
        var body = go.AddComponent<Vehicle>();
        var d = go.AddComponent<VehicleDriver>();
        // SeatBelt and Engine are static, so they are shared by all drivers and outlive the test.
        VehicleDriver.SeatBelt = true;
        VehicleDriver.Engine = true;
        rt.StepFrames(1);
        Assert.False(VehicleDriver.SeatBelt);
        Assert.Same(body, d.vehicle);
        VehicleDriver.SeatBelt = true;
        // Switching the component off and on again clears the belt at once, with no frame stepped.
        d.enabled = false;
        d.enabled = true;
        Assert.False(VehicleDriver.SeatBelt);
        Assert.True(VehicleDriver.Engine);
        // Puts the static flag back so that later tests do not start with the engine on.
        VehicleDriver.Engine = false;
    }
}
