/*
 * Runs one frame of a small built town in which a car hangs under a TestTrafficNPCManager, then
 * checks where the car ended up. With a usable vehicle lane the car gets the lane's first two
 * waypoints as origin and destination; without one it stays where it stood and a log line gives
 * the reason and the car's name.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

public class TestTrafficSpawnerTests
{
    public enum Town { OneLane, NoVehicleLane, NoSuccessor }

    [Theory]
    [InlineData(Town.OneLane, true, null)]
    [InlineData(Town.NoVehicleLane, false, "has no vehicle lane")]
    [InlineData(Town.NoSuccessor, false, "has no successor")]
    public void The_spawner_puts_each_driver_on_a_vehicle_lane_facing_its_next_waypoint(Town town, bool placed, string? log)
    {
        var logs = new List<string>();
        void Log(string text, string _, LogType __) => logs.Add(text);
        var y = new SpawnYard();
        Debug.logMessageReceivedThreaded += Log;
        var lane = y.Lane(town == Town.NoVehicleLane ? WaypointType.Pedestrian : WaypointType.Vehicle, new(10, 0, 10), new(16, 0, 16));
        if (town == Town.NoSuccessor) lane.waypoints[0].options.Clear();
        var spawner = new GameObject("Teste").AddComponent<TestTrafficNPCManager>();
        var car = new GameObject("Carro").AddComponent<NPCVehicleDriverWaypoint>();
        car.transform.SetParent(spawner.transform, false);
        car.transform.position = new Vector3(-5, 0, -5);
        try { y.Frames(1); }
        finally { Debug.logMessageReceivedThreaded -= Log; }
        Assert.Same(y.city, spawner.city);
        Assert.Equal(placed, car.waypointOrigem == lane.waypoints[0]);
        if (placed)
        {
            Assert.Same(lane.waypoints[1], car.waypointDestino);
            // The lane runs from (10, 0, 10) to (16, 0, 16), so the expected forward is about
            // (0.707, 0, 0.707).
            Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), car.transform.forward) < 1e-4f);
        }
        else
        {
            Assert.Contains(logs, l => l.Contains(log!) && l.Contains("Carro"));
            Assert.Equal(new Vector3(-5, 0, -5), car.transform.position);
        }
    }
}
