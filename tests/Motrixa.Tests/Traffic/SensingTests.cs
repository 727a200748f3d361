/*
 * Checks what a vehicle's ray caster reports about things ahead of it. Sensor builds a minimal
 * vehicle in its own EngineRuntime, and Pass runs one sensing pass by hand, after which the tests
 * read the obstacles, speedReductors and gizmoRays it filled. Three rays are cast in a pass, so a
 * wide target shows up three times. The later tests add time, for stop signs, and the debug view,
 * whose Showing flag is static and therefore shared between runtimes.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using ObstacleType = OrvPackages.Traffic.VehicleRaycaster.ObstacleType;

namespace Motrixa.Tests.Traffic;

public class SensingTests
{
    const float Frame = 0.02f;

    /// <summary>A body at the origin facing +z with its box, a kinematic body and a ray caster 0.6 m up at the front; no driver.</summary>
    sealed class Sensor : IDisposable
    {
        public readonly EngineRuntime rt = new();
        public readonly Vehicle vehicle;
        public readonly VehicleRaycaster caster;
        /// <summary>
        /// Holds the text of messages logged as errors from just before the first frame until
        /// Dispose.
        /// </summary>
        public readonly List<string> errors = new();

        public Sensor(bool withLocator = true)
        {
            // Locals carry the components out of the callback, because C# does not allow readonly
            // fields to be assigned inside a lambda, even in a constructor.
            Vehicle v = null!;
            VehicleRaycaster c = null!;
            GameObject.Build("Carro", g =>
            {
                var box = g.AddComponent<BoxCollider>();
                // With a length of 4.2 centred on z = 0 the front face is at 2.1. The sensor at z
                // = 2 therefore starts its rays inside the vehicle's own box, which has to be
                // ignored.
                box.size = new Vector3(1.8f, 1.3f, 4.2f);
                box.center = new Vector3(0, 0.85f, 0);
                g.AddComponent<Motor.Rigidbody>().isKinematic = true;
                v = g.AddComponent<Vehicle>();
                v.eixoA = g.transform.CreateChild("eixoA");
                v.eixoA.localPosition = new Vector3(0, 0, 1.3f);
                var s = g.transform.CreateChild("Sensor");
                s.localPosition = new Vector3(0, 0.6f, 2f);
                c = s.gameObject.AddComponent<VehicleRaycaster>();
                if (withLocator)
                {
                    var l = g.transform.CreateChild("Localizador").gameObject;
                    l.AddComponent<BoxCollider>().isTrigger = true;
                    l.AddComponent<TrafficPlaceDiscover>();
                }
            });
            (vehicle, caster) = (v, c);
            Debug.logMessageReceivedThreaded += Tap;
            rt.StepFrames(1, Frame);
            // The locator is switched off, not removed: a pass that meets a speed bump still needs
            // it to exist and logs an error without it.
            if (withLocator) vehicle.placeDiscover!.enabled = false;
        }

        void Tap(string text, string stack, LogType type)
        {
            if (type == LogType.Error) errors.Add(text);
        }

        /// <summary>
        /// The log event is static, so a handler left attached would go on collecting other tests'
        /// errors and keep this sensor in memory.
        /// </summary>
        public void Dispose() => Debug.logMessageReceivedThreaded -= Tap;

        public void Pass() => caster.UpdateRaycastObstacles(10f, vehicle.GetComponent<Motor.Rigidbody>());
    }

    public enum Hit { NPCCar, NPCBike, PlayerBody, PlayerBodyUntaggedCollider, PlayerNoBody, Obstacle, CrossWalkTrigger, RedSignalTrigger, NPCsObstacleLayerTrigger, Stop, UntaggedTrigger, UntaggedSolid, GroundSolid, SpeedBump }

    /// <summary>
    /// The last column tells whose transform is reported: Corpo is the rigid body, Alvo the
    /// collider's own object. A player tag counts as a vehicle only when there is a body, and it
    /// may then sit on the body alone. Null means that no obstacle is expected.
    /// </summary>
    [Theory]
    [InlineData(Hit.NPCCar, ObstacleType.NPCVehicle, "Corpo")]
    [InlineData(Hit.NPCBike, ObstacleType.NPCVehicle, "Corpo")]
    [InlineData(Hit.PlayerBody, ObstacleType.PlayerVehicle, "Corpo")]
    [InlineData(Hit.PlayerBodyUntaggedCollider, ObstacleType.PlayerVehicle, "Corpo")]
    [InlineData(Hit.PlayerNoBody, ObstacleType.Simple, "Alvo")]
    [InlineData(Hit.Obstacle, ObstacleType.Simple, "Corpo")]
    [InlineData(Hit.CrossWalkTrigger, ObstacleType.Simple, "Alvo")]
    [InlineData(Hit.RedSignalTrigger, ObstacleType.Simple, "Alvo")]
    [InlineData(Hit.NPCsObstacleLayerTrigger, ObstacleType.Simple, "Alvo")]
    [InlineData(Hit.Stop, ObstacleType.PlacaPare, "Alvo")]
    [InlineData(Hit.UntaggedTrigger, null, null)]
    [InlineData(Hit.UntaggedSolid, ObstacleType.Simple, "Alvo")]
    [InlineData(Hit.GroundSolid, null, null)]
    [InlineData(Hit.SpeedBump, null, null)]
    public void Hits_are_sorted_by_the_first_rule_that_matches(Hit kind, ObstacleType? expected, string? obstacle)
    {
        using var s = new Sensor();
        var body = new GameObject("Corpo");
        bool withBody = kind is Hit.NPCCar or Hit.NPCBike or Hit.PlayerBody or Hit.PlayerBodyUntaggedCollider or Hit.Obstacle;
        if (withBody) body.AddComponent<Motor.Rigidbody>().isKinematic = true;
        var target = new GameObject("Alvo");
        // The collider sits on a child of the body object in every case, so a result naming Corpo
        // proves that the caster went from the collider up to its rigid body.
        target.transform.SetParent(body.transform, false);
        body.transform.position = new Vector3(0, 0.6f, 8f);
        target.tag = kind switch
        {
            Hit.NPCCar => Constants.Tags.NPC_VEHICLE, Hit.NPCBike => Constants.Tags.NPC_BIKE, Hit.PlayerBody or Hit.PlayerNoBody => Constants.Tags.PLAYER,
            Hit.Obstacle => Constants.Tags.OBSTACLE, Hit.CrossWalkTrigger => Constants.Tags.CROSSWALK, Hit.RedSignalTrigger => Constants.Tags.RED_SIGNAL,
            Hit.Stop => Constants.Tags.STOP, Hit.SpeedBump => Constants.Tags.SPEED_BUMP, _ => "Untagged",
        };
        if (kind == Hit.PlayerBodyUntaggedCollider) body.tag = Constants.Tags.PLAYER;
        if (kind == Hit.NPCsObstacleLayerTrigger) target.layer = LayerMask.NPCsObstacle;
        if (kind == Hit.GroundSolid) (target.tag, target.layer) = (Constants.Tags.SIDEWALK, LayerMask.Ground);
        var box = target.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 1f, 1f);
        // Some cases differ in a single property: UntaggedTrigger and UntaggedSolid only in this
        // flag, UntaggedTrigger and NPCsObstacleLayerTrigger only in the layer.
        box.isTrigger = kind is Hit.CrossWalkTrigger or Hit.RedSignalTrigger or Hit.NPCsObstacleLayerTrigger or Hit.UntaggedTrigger or Hit.SpeedBump;
        s.Pass();
        if (expected == null)
        {
            Assert.Empty(s.caster.obstacles);
            // A speed bump goes into its own list, once for each ray, and never counts as an
            // obstacle.
            Assert.Equal(kind == Hit.SpeedBump ? 3 : 0, s.caster.speedReductors.Count);
            return;
        }
        // The three rays each meet it; the facing point is on the own body's front face.
        Assert.Equal(3, s.caster.obstacles.Count);
        Assert.All(s.caster.obstacles, o =>
        {
            Assert.Equal((expected.Value, obstacle), (o.type, o.transform.name));
            // The target is 1 m deep and centred at z = 8, so its near face is at 7.5.
            Assert.Equal(7.5f, o.point.Z, 3);
            Assert.Equal(2.1f, o.colliderPoint.Z, 3);
        });
    }

    [Fact]
    public void The_own_body_is_never_an_obstacle_nor_a_child_body_of_it()
    {
        using var s = new Sensor();
        var mirror = s.vehicle.transform.CreateChild("Espelho").gameObject;
        mirror.transform.localPosition = new Vector3(0, 0.6f, 5f);
        mirror.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 4f);
        var trailer = s.vehicle.transform.CreateChild("Reboque").gameObject;
        trailer.transform.localPosition = new Vector3(0, 0.6f, 9f);
        trailer.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 1f);
        // The trailer has a rigid body of its own, so comparing bodies would not recognise it as
        // part of the vehicle; the parent chain has to be considered. The mirror has only a
        // collider.
        trailer.AddComponent<Motor.Rigidbody>().isKinematic = true;
        s.Pass();
        Assert.Empty(s.caster.obstacles);
        // Rays were recorded, so the empty obstacle list comes from filtering and not from a pass
        // that did nothing.
        Assert.NotEmpty(s.caster.gizmoRays);
    }

    [Fact]
    public void A_stop_sign_holds_for_two_seconds_of_unbroken_sight_and_again_after_a_break()
    {
        using var s = new Sensor();
        var sign = new GameObject("Pare") { tag = Constants.Tags.STOP };
        sign.transform.position = new Vector3(0, 0.6f, 8f);
        sign.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 1f);
        var held = new List<(float t, bool stop)>();
        float start = Time.time;
        // Five frames of 0.02 s separate the passes, so the 40 samples lie 0.1 s apart, from 0 to
        // 3.9 s.
        for (int k = 0; k < 40; k++)
        {
            float t = Time.time - start;
            // Only the sample at about 3.0 s falls in this window, so a single pass without the
            // sign is the break that must restart the two seconds.
            sign.SetActive(!(t > 2.95f && t < 3.05f));
            s.Pass();
            held.Add((t, s.caster.obstacles.Any(o => o.type == ObstacleType.PlacaPare)));
            s.rt.StepFrames(5, Frame);
        }
        foreach (var (t, stop) in held)
        {
            bool expected = t < 1.99f || (t > 3.05f && t < 5.0f);
            // Samples close to a changeover are skipped, because rounding in the summed frame
            // times could put them on either side of it.
            if (MathF.Abs(t - 2f) > 0.02f && MathF.Abs(t - 3f) > 0.06f && MathF.Abs(t - 5.05f) > 0.06f)
                Assert.True(expected == stop, $"at {t:0.00} s the sign {(stop ? "held" : "did not hold")}");
        }
    }

    [Fact]
    public void With_the_lane_view_on_the_rays_and_hits_of_the_last_pass_are_drawn()
    {
        using var s = new Sensor();
        var wall = new GameObject("Parede");
        wall.transform.position = new Vector3(0, 0.6f, 8f);
        wall.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 1f);
        s.Pass();
        var lines = RenderSystem.Get().Lines;
        s.rt.StepFrames(1, Frame);
        // The pass has already recorded its rays, yet nothing is drawn while no view is showing.
        Assert.Equal(0, lines.Count);
        var view = new GameObject("Vista").AddComponent<TrafficDebugView>();
        view.show = true;
        s.rt.StepFrames(2, Frame);
        // Three origin marks, three rays and a mark at each of the three hits.
        Assert.True(lines.Count >= 9, $"{lines.Count} lines");
        // The wall's near face is at z = 7.5, so a red line ending beyond 7 belongs to a hit and
        // not to the origin marks near z = 2.
        Assert.Contains(Enumerable.Range(0, lines.Count).Select(i => lines[i]), l => l.Color == Color.red && l.To.Z > 7f);
        // Switched off at the end because the showing state is static and would outlast this test.
        view.enabled = false;
    }

    [Fact]
    public void A_lane_view_left_on_in_an_earlier_runtime_draws_no_rays_in_a_new_one()
    {
        var earlier = new EngineRuntime();
        // The view is deliberately left on. Creating the next runtime, inside Sensor, has to clear
        // the static flag without anyone disabling the view.
        new GameObject("Vista").AddComponent<TrafficDebugView>().show = true;
        earlier.StepFrames(2, Frame);
        Assert.True(TrafficDebugView.Showing);
        var s = new Sensor();
        var wall = new GameObject("Parede");
        wall.transform.position = new Vector3(0, 0.6f, 8f);
        wall.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 1f);
        s.Pass();
        s.rt.StepFrames(1, Frame);
        Assert.False(TrafficDebugView.Showing);
        Assert.Equal(0, RenderSystem.Get().Lines.Count);
    }

    [Fact]
    public void A_speed_bump_without_a_vehicle_or_locator_logs_and_adds_no_cap()
    {
        // Leaving out the locator makes the first pass meet the bump with nothing to ask for its
        // place; it must log that and carry on without throwing.
        using var s = new Sensor(withLocator: false);
        var bump = new GameObject("Lombada") { tag = Constants.Tags.SPEED_BUMP };
        bump.transform.position = new Vector3(0, 0.6f, 8f);
        var box = bump.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 1f, 1f);
        box.isTrigger = true;
        s.Pass();
        Assert.Empty(s.caster.speedReductors);
        Assert.Contains("No PlaceDiscover", s.errors);
        // With the vehicle gone as well, the pass has to report the missing vehicle. The error
        // list keeps growing, so Contains looks for the new message among the earlier ones.
        s.caster.vehicle = null;
        s.Pass();
        Assert.Contains("No Vehicle", s.errors);
    }
}
