/*
 * Flies the test pilot through short routes in a fresh PilotYard and checks where the vehicle
 * went, how it stood and what the pilot reported. Most tests build a list of legs, sample the
 * vehicle in a watcher called every frame, and assert on the samples after the flight. Leg indexes
 * count from 0 in the order the legs are passed, and the watchers rely on them to pick the part of
 * the route they measure. The last test expects flights to fail and checks the status and the
 * message.
 */
using System.Numerics;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.PlayerVehicle.VehicleType;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Pilot;

/// <summary>The test pilot on a flat street, with the car and the motorcycle alike.</summary>
public class TestPilotTests
{
    // The motorcycle rides slower: above about 25 km/h its body swings into a spin after a correction.
    [Theory]
    [InlineData(CAR, 35f)]
    [InlineData(MOTO, 20f)]
    public void Reaches_each_point_of_a_route_with_a_bend_at_its_speed(PlayerVehicle.VehicleType kind, float kmh)
    {
        const float side = 25f;
        var y = new PilotYard(kind);
        var points = new[] { new Vector3(0, 0, 60), new Vector3(side, 0, 90), new Vector3(side, 0, 150) };
        var reached = new List<Vector3>();
        float fastestOnStraight = 0f;
        var pilot = y.Fly(64 * 60, p =>
        {
            // The pilot's arrival count has just grown, so the vehicle's position now is where it
            // was when the point counted as reached.
            if (p.arrivals.Count > reached.Count) reached.Add(y.Position);
            // Sampled past z = 30 on the first leg alone, which leaves the start for gaining speed
            // and keeps the slower bend out.
            if (p.legIndex == 0 && y.Position.Z > 30f) fastestOnStraight = MathF.Max(fastestOnStraight, y.Kmh);
        }, Leg.To(points[0], kmh), Leg.To(points[1], 20f), Leg.To(points[2], kmh));

        y.AssertDone(pilot);
        Assert.Equal(points.Length, reached.Count);
        for (int i = 0; i < points.Length; i++)
            Assert.InRange(PilotYard.FlatDistance(reached[i], points[i]), 0f, 3f);
        // The peak is bounded on both sides: 31 to 39 km/h for the car, 16 to 24 for the
        // motorcycle.
        Assert.InRange(fastestOnStraight, kmh - 4f, kmh + 4f);
        Assert.InRange(y.Position.X, side - 2f, side + 2f);
    }

    [Theory]
    [InlineData(CAR)]
    [InlineData(MOTO)]
    public void A_stop_holds_the_vehicle_still_on_its_point_for_its_time(PlayerVehicle.VehicleType kind)
    {
        var y = new PilotYard(kind);
        var point = new Vector3(0, 0, 40);
        float stillFor = 0f, movedWhileStill = 0f;
        Vector3? restAt = null;
        var pilot = y.Fly(64 * 40, p =>
        {
            // Leg 1 is the stop. Frames in which the vehicle still rolls are skipped, so braking
            // time does not count as standing.
            if (p.legIndex != 1 || y.Kmh > 0.1f) return;
            restAt ??= y.Position;
            stillFor += PilotYard.Frame;
            movedWhileStill = MathF.Max(movedWhileStill, PilotYard.FlatDistance(restAt.Value, y.Position));
        }, Leg.To(point, 30f), Leg.Stop(2f));

        y.AssertDone(pilot);
        // The 2 s stop is 128 frames of 1/64 s; the range accepts 122 to 147. A vehicle that never
        // stood still fails here with 0, before restAt is unwrapped below.
        Assert.InRange(stillFor, 1.9f, 2.3f);
        Assert.InRange(movedWhileStill, 0f, 0.05f);
        Assert.InRange(PilotYard.FlatDistance(restAt!.Value, point), 0f, 3f);
        Assert.True(y.Driver.Brake > 0.99f, "the brake is not held once the route is done");
    }

    [Theory]
    [InlineData(CAR)]
    [InlineData(MOTO)]
    public void A_reverse_leg_backs_the_vehicle_to_its_point_facing_the_same_way(PlayerVehicle.VehicleType kind)
    {
        var y = new PilotYard(kind);
        var back = new Vector3(0, 0, 10);
        var gears = new HashSet<Gear>();
        // Leg 2 is the reverse leg. The gears go into a set because the leg may also show another
        // gear, and one sight of REVERSE is enough.
        var pilot = y.Fly(64 * 60, p => { if (p.legIndex == 2) gears.Add(y.Driver.Gear); },
            Leg.To(new Vector3(0, 0, 25), 20f), Leg.Stop(0.5f), Leg.Reverse(back, 5f), Leg.Stop(0.5f), Leg.To(new Vector3(0, 0, 30), 15f));

        y.AssertDone(pilot);
        Assert.Contains(Gear.REVERSE, gears);
        Assert.Equal(Gear.FORWARD, y.Driver.Gear);
        // Above 0.9 means within about 26 degrees of the starting direction, so a vehicle that
        // turned round to reach the point fails.
        Assert.True(y.vehicle.transform.forward.Z > 0.9f, $"turned round: forward {y.vehicle.transform.forward}");
        Assert.InRange(y.Position.Z, 27f, 33f);
    }

    // Backing into a bay to the right and to the left of the way the car faces.
    [Theory]
    [InlineData(4f)]
    [InlineData(-4f)]
    public void A_reverse_leg_steers_the_rear_onto_a_point_to_the_side(float side)
    {
        var y = new PilotYard(CAR);
        var bay = new Vector3(side, 0, -10);
        var pilot = y.Fly(64 * 30, null, Leg.Reverse(bay, 5f, 1f), Leg.Stop(0.5f));

        y.AssertDone(pilot);
        Assert.InRange(PilotYard.FlatDistance(y.Position, bay), 0f, 1.5f);
        // Looser than on the straight reverse, up to 60 degrees off, because the car has to swing
        // to reach a bay 4 to the side and 10 behind.
        Assert.True(y.vehicle.transform.forward.Z > 0.5f, $"turned round: forward {y.vehicle.transform.forward}");
    }

    [Fact]
    public void Signal_and_steps_of_the_test_run_between_legs_in_order()
    {
        var y = new PilotYard(CAR);
        var seen = new List<string>();
        bool opened = false;
        // The lambdas read the arrow when their leg runs, not when the list is built. LEFT must
        // therefore last through the drive, and NONE must be in force by the final step.
        var pilot = y.Fly(64 * 30, null,
            Leg.Signal(Arrow.LEFT),
            Leg.To(new Vector3(0, 0, 15), 15f),
            Leg.Do(() => seen.Add($"signal {y.Driver.Arrow}")),
            Leg.Signal(Arrow.NONE),
            Leg.Do(() => opened = true, "open"),
            Leg.Until(() => opened, 1f, "opened"),
            Leg.Do(() => seen.Add($"signal {y.Driver.Arrow}")));

        y.AssertDone(pilot);
        Assert.Equal(["signal LEFT", "signal NONE"], seen);
    }

    [Theory]
    [InlineData("a wait that never holds", TestPilot.PilotStatus.Stuck)]
    [InlineData("a wall across the way", TestPilot.PilotStatus.Stuck)]
    [InlineData("a vehicle thrown to no place", TestPilot.PilotStatus.NotANumber)]
    public void Failures_are_reported_with_the_leg(string what, TestPilot.PilotStatus expected)
    {
        var y = new PilotYard(CAR);
        // The last arm is the thrown vehicle: its middle leg sets a NaN position, and the stop
        // after it keeps the flight going so the pilot can notice.
        var legs = what switch
        {
            "a wait that never holds" => new[] { Leg.Until(() => false, 1f, "never") },
            "a wall across the way" => new[] { Leg.To(new Vector3(0, 0, 60), 20f) },
            _ => new[] { Leg.Stop(1f), Leg.Do(() => y.vehicle.transform.position = new Vector3(float.NaN, 0, 0)), Leg.Stop(1f) },
        };
        if (what == "a wall across the way")
            Motor.GameObject.Build("Muro", g =>
            {
                // The near face stands at z = 11.5 and the wall reaches 10 to each side, so it
                // blocks the straight way to z = 60.
                g.transform.position = new Vector3(0, 1f, 12f);
                g.AddComponent<Motor.BoxCollider>().size = new Vector3(20, 2, 1);
            });
        var pilot = y.Fly(64 * 20, null, legs);

        Assert.Equal(expected, pilot.status);
        // Both stuck cases fail on their first leg, hence "leg 0"; the NaN report opens with the
        // name PilotYard gives the car.
        Assert.StartsWith(expected == TestPilot.PilotStatus.NotANumber ? "CarroAluno" : "leg 0", pilot.failure);
    }
}
