/*
 * Exercises the traffic cars at two scales. The first two tests let TrafficSoak set up a whole
 * town and then inspect placement, junction gates and lane zones, while the others build one car
 * in a bare EngineRuntime and drive it over hand-made waypoints. In the single-car tests a frame
 * is stepped right after the car is built, and only then is the car placed or given targets.
 * Heights are checked on the axles eixoA and eixoB, which can differ while the car is settling.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

public class NPCVehicleTests
{
    const float Frame = 0.02f;

    [Fact]
    public void The_town_places_its_cars_on_streets_and_its_bikes_on_the_bike_path_ten_metres_apart()
    {
        // The seed is fixed so that the random choices, and with them any failure, repeat from run
        // to run.
        var soak = new TrafficSoak(seed: 3, cars: TownTraffic.Cars, bikes: TownTraffic.Bikes);
        soak.Step();
        var axles = soak.vehicles.Select(v => v.eixoA!.position).ToArray();
        // Starting j at i + 1 compares each pair once and never an axle with itself. The positions
        // are read after a step has run, so half a metre of tolerance is left on the spacing.
        for (int i = 0; i < axles.Length; i++)
            for (int j = i + 1; j < axles.Length; j++)
                Assert.True(Vector3.Distance(axles[i], axles[j]) >= TownTraffic.Spacing - 0.5f, $"{soak.vehicles[i].name} and {soak.vehicles[j].name}");
        foreach (var v in soak.vehicles)
        {
            var d = (NPCVehicleDriverWaypoint)v.npcDriver!;
            Assert.NotNull(d.waypointOrigem);
            // The destination has to be one of the origin's own options, which means the vehicle
            // stands on a link that really exists and not between two unrelated waypoints.
            Assert.Contains(d.waypointDestino!, d.waypointOrigem!.options);
            Assert.Equal(v.isBike ? WaypointType.Bike : WaypointType.Vehicle, d.waypointDestino!.type);
            // Blocks whose names start with J_ are the junctions, so this keeps vehicles from
            // being placed inside one.
            Assert.False(d.laneDestino!.transform.GetComponentInParents<TrafficBlock>(true)!.name.StartsWith("J_"));
            Assert.Equal(v.isBike ? Constants.Tags.NPC_BIKE : Constants.Tags.NPC_VEHICLE, v.tag);
        }
        Assert.Equal(2, soak.vehicles.Count(v => v.isBike));
        soak.Check();
        Assert.Equal(0, soak.Faults);
    }

    [Fact]
    public void The_town_is_readied_for_traffic_bump_stop_groups_lane_change_zones_and_quiet_crosswalks()
    {
        var soak = new TrafficSoak(seed: 1, cars: 1, bikes: 0);
        var city = soak.rig.city;
        // Single throws when there is no bump or more than one, so this line also asserts the
        // count. Passing true includes inactive objects in the search.
        var bump = city.GetComponentsInChildren<BoxCollider>(true).Single(c => c.CompareTag(Constants.Tags.SPEED_BUMP));
        Assert.NotNull(bump.transform.parent!.GetComponent<SpeedBump>());
        Assert.Equal(GridTownGenerator.SpeedBumpHeight, bump.size.Y);
        var crosswalks = city.GetComponentsInChildren<BoxCollider>(true).Where(c => c.CompareTag(Constants.Tags.CROSSWALK)).ToList();
        Assert.NotEmpty(crosswalks);
        Assert.All(crosswalks, c => Assert.False(c.enabled));
        var zones = city.GetComponentsInChildren<VehicleChangeLane>(true);
        Assert.NotEmpty(zones);
        // The one fixed zone sends cars out of the lane closed by the works.
        Assert.All(zones, z => Assert.Equal(z.name != TownDetectorZones.Detour, z.random));
        Assert.All(zones, z => Assert.StartsWith("V_" + GridTownGenerator.AvenueColumn + "_", z.transform.GetComponentInParents<TrafficBlock>(true)!.name));
        // Every junction without lights holds its approaches; the lit ones are left to their lights.
        foreach (var j in city.blocks.Where(b => b.name.StartsWith("J_")))
        {
            var groups = j.GetComponentsInChildren<ZarpStopMaster>(true);
            Assert.Equal(j.name is GridTownGenerator.LightJunction or GridTownGenerator.WardenJunction ? 0 : 1, groups.Length);
            // The link must run both ways: the group lists the waypoint, and the gate on that
            // waypoint points back to the very same group.
            foreach (var g in groups) Assert.All(g.stopWaypoints, w => Assert.Same(g, w.GetComponent<JunctionGate>()!.group));
        }
    }

    [Fact]
    public void A_car_placed_above_the_road_settles_onto_its_waypoints_height()
    {
        var rt = new EngineRuntime();
        var car = NPCVehiclePrefab.BuildCar("Carro");
        rt.StepFrames(1, Frame);
        var from = DriverKit.Point("De", new Vector3(0, 0, 0));
        var to = DriverKit.Point("Para", new Vector3(0, 0, 30));
        // A further waypoint after the destination gives the car a route to continue on beyond z =
        // 30.
        to.options.Add(DriverKit.Point("Depois", new Vector3(0, 0, 60)));
        TownTraffic.PlaceOn(car, from, to, new Vector3(0, 0.15f, 5));
        // Placement takes the given point as it is, 0.15 m up included; the height is only
        // corrected once frames run.
        Assert.Equal(0.15f, car.eixoA!.position.Y, 3);
        // The front axle at once; the rear, dragged behind it, as the car drives on.
        rt.StepFrames(3, Frame);
        Assert.Equal(0f, car.eixoA.position.Y, 3);
        Assert.True(rt.StepUntil(() => car.transform.position.Z > 20f, 1500, Frame));
        Assert.Equal(0f, car.eixoB!.position.Y, 2);
        Assert.Equal(0f, car.transform.position.Y, 2);
    }

    [Fact]
    public void A_relocation_through_the_pools_calls_repaints_and_keeps_the_speed_unless_blocked()
    {
        // Rand.Source is shared static state. It is put back in the finally block, because
        // otherwise a failing assertion would leave later tests drawing from this seeded sequence.
        var saved = Rand.Source;
        Rand.Source = new SeededRandom(5);
        try
        {
            var rt = new EngineRuntime();
            var car = NPCVehiclePrefab.BuildCar("Carro");
            rt.StepFrames(1, Frame);
            var driver = (NPCVehicleDriverWaypoint)car.npcDriver!;
            driver.SpeedKMPH = 30f;
            var from = DriverKit.Point("De", new Vector3(50, 0, 0));
            var to = DriverKit.Point("Para", new Vector3(50, 0, 5));
            var paint = car.colorRandom!.render!;
            // The set keeps distinct materials, so more than one entry after 20 placements shows
            // that relocation picks the paint again.
            var seen = new HashSet<Material>();
            for (int i = 0; i < 20; i++)
            {
                TownTraffic.PlaceOn(car, from, to, new Vector3(50, 0, 2.5f));
                seen.Add(paint.sharedMaterial!);
            }
            Assert.True(seen.Count > 1);
            Assert.All(seen, m => Assert.Contains(m, NPCVehiclePrefab.CarMaterials));
            Assert.Equal(30f, driver.SpeedKMPH);
            Assert.Equal(new Vector3(50, 0, 2.5f), car.eixoA!.position);
            // After 20 placements on the same pair each waypoint still counts the car once. A
            // relocation must therefore give up its old places before taking new ones, or the
            // counts would reach 20.
            Assert.Equal((1, 1), (from.npcCount, to.npcCount));
            NPCManager.INPC npc = car;
            Assert.True(npc.CanBeReplaced());
            car.IncReplaceBloker();
            Assert.False(npc.CanBeReplaced());
            car.DecreaseReplaceBloker();
            // The second decrease has no matching increase and must stop at 0. At -1 the next
            // increase would only bring the count back to 0 and would fail to block replacement.
            car.DecreaseReplaceBloker();
            Assert.Equal(0, car.replaceBlokerCount);
            Assert.Same(car.transform, npc.GetTransform());
            Assert.Equal(car.limitFront!.position, npc.GetLimitFrontPosition());
        }
        finally { Rand.Source = saved; }
    }

    [Fact]
    public void Inside_a_height_area_the_axles_follow_the_ground_outside_the_waypoints_height()
    {
        var rt = new EngineRuntime();
        var ramp = new GameObject("Rampa") { layer = LayerMask.Ground };
        ramp.transform.position = new Vector3(0, 0.25f, 40);
        // The box is 0.5 m high and centred at y = 0.25, so its top lies at 0.5. Along z it runs
        // from 25 to 55, the same stretch the trigger area covers.
        ramp.AddComponent<BoxCollider>().size = new Vector3(10, 0.5f, 30);
        var area = new GameObject("Area") { tag = Constants.Tags.HEIGHT_AREA };
        area.transform.position = new Vector3(0, 1, 40);
        var box = area.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10, 4, 30);
        var car = NPCVehiclePrefab.BuildCar("Carro");
        rt.StepFrames(1, Frame);
        var driver = (NPCVehicleDriverWaypoint)car.npcDriver!;
        // The waypoints all lie at y = 0, below the top of the ramp, so an axle at 0.5 can only
        // have taken its height from the ground.
        var ws = new[] { 1.3f, 60f, 120f }.Select((z, i) => DriverKit.Point("W" + i, new Vector3(0, 0, z))).ToArray();
        ws[0].options.Add(ws[1]);
        ws[1].options.Add(ws[2]);
        ws[2].options.Add(DriverKit.Point("W3", new Vector3(0, 0, 200)));
        driver.LastTarget = ws[0].transform;
        driver.CurrentTarget = ws[1].transform;
        driver.SpeedMPS = 10f;
        Assert.True(rt.StepUntil(() => car.transform.position.Z > 38f, 600, Frame));
        Assert.True(car.vehicleAssistant!.IsInsideHeightArea);
        Assert.Equal(0.5f, car.eixoA!.position.Y, 2);
        Assert.Equal(0.5f, car.eixoB!.position.Y, 2);
        // At z = 70 the car is 15 m past the end of the area. The flag must be off by then, and a
        // few more frames bring the front axle back to the waypoints' height.
        Assert.True(rt.StepUntil(() => car.transform.position.Z > 70f, 600, Frame));
        Assert.False(car.vehicleAssistant.IsInsideHeightArea);
        rt.StepFrames(5, Frame);
        Assert.Equal(0f, car.eixoA.position.Y, 2);
    }
}
