/*
 * Builds the smallest car that can carry a waypoint driver, and loose waypoints for it to follow.
 * Neither the constructor nor Point creates a runtime, so the test must have made an EngineRuntime
 * first.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

/// <summary>A bare vehicle at the origin facing +z: body, waypoint driver and a ray caster 2 m ahead, 0.6 m up.</summary>
sealed class DriverKit
{
    public readonly Vehicle vehicle;
    public readonly VehicleDriverWaypoint driver;
    public readonly VehicleRaycaster caster;

    public DriverKit(bool npc = false)
    {
        Vehicle v = null!;
        VehicleDriverWaypoint d = null!;
        VehicleRaycaster c = null!;
        // The parts go through locals because C# does not let a lambda assign readonly fields. The
        // driver is added last, when axle and caster already exist.
        GameObject.Build("Carro", g =>
        {
            v = g.AddComponent<Vehicle>();
            var axle = g.transform.CreateChild("eixoA");
            axle.localPosition = new Vector3(0, 0, 1.3f);
            v.eixoA = axle;
            var ray = g.transform.CreateChild("Sensor");
            ray.localPosition = new Vector3(0, 0.6f, 2f);
            c = ray.gameObject.AddComponent<VehicleRaycaster>();
            d = npc ? g.AddComponent<NPCVehicleDriverWaypoint>() : g.AddComponent<VehicleDriverWaypoint>();
        });
        (vehicle, driver, caster) = (v, d, c);
    }

    /// <summary>
    /// Leaves the waypoint unlinked; the caller fills its options to make a route.
    /// </summary>
    public static Waypoint Point(string name, Vector3 at, WaypointTurn turn = WaypointTurn.Off)
    {
        var w = new GameObject(name).AddComponent<Waypoint>();
        w.transform.position = at;
        w.turn = turn;
        return w;
    }
}
