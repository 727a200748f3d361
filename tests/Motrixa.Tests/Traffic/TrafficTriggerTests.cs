/*
 * Moves vehicles through trigger boxes in a small engine world and checks what the traffic
 * triggers do: detectors list vehicles, lane change zones give cars a side, and barriers follow
 * their detectors. Each test creates its EngineRuntime before any GameObject, steps frames so the
 * objects start, then moves a body with MovePosition and reads the outcome. Detector and
 * TwoBoxVehicle fix the box sizes on which the positions in the tests depend, so a changed size
 * means working those positions out again. The barrier test bypasses physics and fills the
 * detector lists by hand.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Motrixa.Tests.Signals;

namespace Motrixa.Tests.Traffic;

public class TrafficTriggerTests
{
    const float Frame = 0.02f;

    /// <summary>
    /// The trigger box is centred on the given point and reaches 2 m from it along x and z. Without
    /// tags the params array is empty, and such a detector accepts vehicles of either tag used
    /// here.
    /// </summary>
    static VehicleDetector Detector(Vector3 at, params string[] tags)
    {
        var go = new GameObject("Detector");
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4, 2, 4);
        var d = go.AddComponent<VehicleDetector>();
        d.tags = tags;
        return d;
    }

    /// <summary>A vehicle on a kinematic body with its box and a second collider (a trailer box) behind it.</summary>
    static (Vehicle vehicle, BoxCollider trailer) TwoBoxVehicle(string tag, Vector3 at)
    {
        // Both locals are filled inside the Build callback, so the returned tuple relies on Build
        // running that callback before it returns.
        Vehicle v = null!;
        BoxCollider trailer = null!;
        GameObject.Build("Veiculo", g =>
        {
            g.tag = tag;
            g.transform.position = at;
            g.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.3f, 2f);
            // Kinematic, so the vehicle goes only where MovePosition sends it, and two vehicles
            // can overlap without pushing each other apart.
            g.AddComponent<Motor.Rigidbody>().isKinematic = true;
            v = g.AddComponent<Vehicle>();
            var t = g.transform.CreateChild("Reboque");
            // For a vehicle at z, the front box covers z - 1 to z + 1 and the trailer z - 4 to z -
            // 2, with a 1 m gap between them.
            t.localPosition = new Vector3(0, 0, -3f);
            trailer = t.gameObject.AddComponent<BoxCollider>();
            trailer.size = new Vector3(1.8f, 1.3f, 2f);
        });
        return (v, trailer);
    }

    /// <summary>
    /// Steps two frames after the move, so the body has arrived and its trigger events have been
    /// handled before the caller asserts.
    /// </summary>
    static void MoveTo(EngineRuntime rt, Vehicle v, Vector3 at)
    {
        v.GetComponent<Motor.Rigidbody>()!.MovePosition(at);
        rt.StepFrames(2, Frame);
    }

    /// <summary>
    /// The detector spans z 18 to 22. At 21.5 the front box (20.5 to 22.5) and the trailer (17.5 to
    /// 19.5) both touch it; at 24 the front box (23 to 25) is out and the trailer (20 to 22) is in;
    /// at 40 both are out.
    /// </summary>
    [Fact]
    public void A_vehicle_with_two_colliders_is_listed_once_until_its_last_collider_leaves()
    {
        var rt = new EngineRuntime();
        var d = Detector(new Vector3(0, 0, 20));
        var (car, trailer) = TwoBoxVehicle(Constants.Tags.NPC_VEHICLE, new Vector3(0, 0, 0));
        rt.StepFrames(2, Frame);
        // Both boxes inside.
        MoveTo(rt, car, new Vector3(0, 0, 21.5f));
        Assert.Equal(new[] { car }, d.vehicles);
        // The front box out, the trailer still in: still listed.
        MoveTo(rt, car, new Vector3(0, 0, 24f));
        Assert.Equal(new[] { car }, d.vehicles);
        MoveTo(rt, car, new Vector3(0, 0, 40f));
        Assert.Empty(d.vehicles);
        // One switched off inside is dropped.
        MoveTo(rt, car, new Vector3(0, 0, 21.5f));
        Assert.Single(d.vehicles);
        // The car is switched off where it stands, so no movement carries its boxes out of the
        // trigger.
        car.gameObject.SetActive(false);
        rt.StepFrames(1, Frame);
        Assert.Empty(d.vehicles);
        _ = trailer;
    }

    /// <summary>
    /// An empty list sees both vehicles; a list naming one tag shuts out the other.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, true)]
    [InlineData(new[] { "NPCVehicle" }, true, false)]
    public void The_tag_list_chooses_which_vehicles_a_detector_sees(string[] tags, bool seesNpc, bool seesPlayer)
    {
        var rt = new EngineRuntime();
        var d = Detector(new Vector3(0, 0, 0), tags);
        var (npc, _) = TwoBoxVehicle(Constants.Tags.NPC_VEHICLE, new Vector3(30, 0, 0));
        var (player, _) = TwoBoxVehicle(Constants.Tags.PLAYER, new Vector3(-30, 0, 0));
        rt.StepFrames(2, Frame);
        MoveTo(rt, npc, new Vector3(0.5f, 0, 1.5f));
        // The player stops overlapping the NPC car, so both are inside the detector at the same
        // time.
        MoveTo(rt, player, new Vector3(-0.5f, 0, 1.5f));
        Assert.Equal(seesNpc, d.vehicles.Contains(npc));
        Assert.Equal(seesPlayer, d.vehicles.Contains(player));
    }

    /// <summary>
    /// A fixed zone gives the car the side named by obstacleType. A random zone gives the opposite
    /// side on a draw of 0 and leaves the car at Forward on a draw of 1.
    /// </summary>
    [Theory]
    [InlineData(false, VehicleChangeLane.ObstacleType.LEFT, 0, VehicleDriverWaypoint.WayAttitude.Left)]
    [InlineData(false, VehicleChangeLane.ObstacleType.RIGHT, 0, VehicleDriverWaypoint.WayAttitude.Right)]
    [InlineData(true, VehicleChangeLane.ObstacleType.LEFT, 1, VehicleDriverWaypoint.WayAttitude.Forward)]
    [InlineData(true, VehicleChangeLane.ObstacleType.LEFT, 0, VehicleDriverWaypoint.WayAttitude.Right)]
    [InlineData(true, VehicleChangeLane.ObstacleType.RIGHT, 0, VehicleDriverWaypoint.WayAttitude.Left)]
    public void A_lane_change_zone_asks_entering_cars_for_a_side(bool random, VehicleChangeLane.ObstacleType side, int coin, VehicleDriverWaypoint.WayAttitude expected)
    {
        // Rand.Source is static, so it is put back in the finally block; otherwise the fixed draw
        // would leak into other tests.
        var saved = Rand.Source;
        Rand.Source = new FixedRandom(coin);
        try
        {
            var rt = new EngineRuntime();
            var manager = new GameObject("Ocupacao").AddComponent<TrafficOcupiedManager2>();
            var zone = new GameObject("Troca");
            var box = zone.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(7, 2, 2);
            var change = zone.AddComponent<VehicleChangeLane>();
            change.random = random;
            change.obstacleType = side;
            var car = NPCVehiclePrefab.BuildCar("Carro");
            car.transform.position = new Vector3(0, 0, -20);
            rt.StepFrames(2, Frame);
            var driver = (NPCVehicleDriverWaypoint)car.npcDriver!;
            car.GetComponent<Motor.Rigidbody>()!.MovePosition(Vector3.Zero);
            rt.StepFrames(2, Frame);
            Assert.Equal(expected, driver.wayAttitude);
            // Only the fixed zone is listed with the manager, and exactly once.
            Assert.Equal(random ? 0 : 1, manager.objectsToOcupied.Count(o => o == zone));
        }
        finally { Rand.Source = saved; }
    }

    [Fact]
    public void A_fixed_zone_shows_its_obstacle_while_its_detector_holds_a_vehicle_and_registers_only_with_a_manager()
    {
        var rt = new EngineRuntime();
        var d = Detector(new Vector3(0, 0, 0));
        var change = new GameObject("Troca").AddComponent<VehicleChangeLane>();
        change.vehicleDetector = d;
        change.obstacleChangeLine = new GameObject("Cone");
        rt.StepFrames(1, Frame);
        Assert.False(change.obstacleChangeLine.activeSelf);
        var (car, _) = TwoBoxVehicle(Constants.Tags.NPC_VEHICLE, new Vector3(0, 0, 30));
        rt.StepFrames(2, Frame);
        MoveTo(rt, car, new Vector3(0, 0, 1.5f));
        Assert.True(change.obstacleChangeLine.activeSelf);
        MoveTo(rt, car, new Vector3(0, 0, 40f));
        Assert.False(change.obstacleChangeLine.activeSelf);
        // No manager was created here, so the zone has worked through its whole cycle without one.
        Assert.Null(TrafficOcupiedManager2.Instance);
    }

    /// <summary>
    /// The counts are vehicles put straight into the two detector lists. With 0 and 1 the total is
    /// 1 and the barrier's collider is on; with 0 and 0 it is off.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    public void A_barrier_stands_while_any_detector_holds_a_vehicle(int first, int second, bool raised)
    {
        var rt = new EngineRuntime();
        var a = Detector(new Vector3(50, 0, 0));
        var b = Detector(new Vector3(-50, 0, 0));
        var barrier = new GameObject("Barreira");
        barrier.AddComponent<BoxCollider>();
        var stop = barrier.AddComponent<StopNPC>();
        stop.detectors = new[] { a, b };
        var v = new GameObject("V").AddComponent<Vehicle>();
        for (int i = 0; i < first; i++) a.vehicles.Add(v);
        for (int i = 0; i < second; i++) b.vehicles.Add(v);
        rt.StepFrames(1, Frame);
        Assert.Equal(first + second, stop.totalDetected);
        Assert.Equal(raised, barrier.GetComponent<BoxCollider>()!.enabled);
    }
}
