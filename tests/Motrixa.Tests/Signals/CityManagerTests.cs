/*
 * Checks how CityManager answers questions about places: the waypoint near an object or along a
 * ray, the light controllers found under it, and whether a wheel is off the street. The waypoint
 * tests build a seeded SignalsTown, step it so the scene has started, and compare each answer with
 * one worked out directly from the block's lanes. The wheel test needs no town, just a manager, a
 * slab of ground and a car.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Signals;

public class CityManagerTests
{
    public enum Spot { Road, Sidewalk, FarAway }

    /// <summary>
    /// The road point takes its Z from the first waypoint of lane "Ida", the sidewalk point from
    /// the block's centre less the sidewalk offset. Both lie 3 units along X from the centre; the
    /// last spot is far from the town.
    /// </summary>
    static Vector3 At(SignalsTown t, Spot spot)
    {
        var street = t.Block("H_1_2").transform.position;
        float roadZ = t.Lane("H_1_2", "Ida").waypoints[0].transform.position.Z;
        return spot switch
        {
            Spot.Road => new Vector3(street.X + 3f, 0f, roadZ),
            Spot.Sidewalk => new Vector3(street.X + 3f, GridTownGenerator.SidewalkHeight, street.Z - GridTownGenerator.SidewalkOffset),
            _ => new Vector3(-500f, 0f, -500f),
        };
    }

    /// <summary>
    /// Works out the answer without a ray: it picks the lane of the wanted type that holds the
    /// point, where None accepts any type, and asks it for its nearest waypoint. SingleOrDefault
    /// throws if two lanes match, so the chosen spots must lie in one lane at most.
    /// </summary>
    static Waypoint? Expected(SignalsTown t, Spot spot, WaypointType type)
    {
        if (spot == Spot.FarAway) return null;
        var lane = t.Block("H_1_2").waypointLanes.SingleOrDefault(l => (type == WaypointType.None || l.type == type) && l.Contains(At(t, spot)));
        return lane?.FindNearWaypoint(At(t, spot));
    }

    [Theory]
    [InlineData(Spot.Road, WaypointType.Vehicle, true)]
    [InlineData(Spot.Road, WaypointType.None, true)]
    [InlineData(Spot.Road, WaypointType.Pedestrian, false)]
    [InlineData(Spot.Sidewalk, WaypointType.Vehicle, false)]
    [InlineData(Spot.Sidewalk, WaypointType.None, true)]
    [InlineData(Spot.Sidewalk, WaypointType.Pedestrian, true)]
    [InlineData(Spot.FarAway, WaypointType.None, false)]
    public void Both_forms_of_the_waypoint_query_find_the_nearest_of_the_kind_in_the_block_under_the_point(Spot spot, WaypointType type, bool found)
    {
        using var t = new SignalsTown(seed: 6);
        t.Steps(1);
        var point = At(t, spot);
        var expected = Expected(t, spot, type);
        // Checked first, so that two nulls cannot pass as a match in a row that says a waypoint
        // exists.
        Assert.Equal(found, expected != null);
        // The object stands inside the block's volume, so its ray starts in it.
        var obj = new GameObject("Pedestre").transform;
        obj.position = point;
        Assert.Same(expected, t.manager.GetWaypointNear(obj, type));
        Assert.Contains(t.log, line => line.StartsWith("Raycast:", StringComparison.Ordinal));
        // From above the town: the ray meets the volume's top, or whatever lies under it.
        Assert.Same(expected, t.manager.GetWaypointNear(VectorMath.Down, point + new Vector3(0, 20f, 0), type));
    }

    /// <summary>A box hanging over a point of V_1_1's road, either deep inside H_1_2's tree or at the top of the scene.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_hit_with_a_block_ancestor_names_the_block(bool underOtherBlock)
    {
        using var t = new SignalsTown(seed: 6);
        var lane = t.Lane("V_1_1", "Ida");
        var point = lane.waypoints[1].transform.position;
        var sign = new GameObject("Placa").transform;
        if (underOtherBlock)
        {
            var holder = new GameObject("Sinalizacao").transform;
            holder.SetParent(t.Block("H_1_2").transform.Find("Triggers")!, false);
            sign.SetParent(holder, false);
        }
        // The world position is set after parenting, so the box hangs over V_1_1's road in both
        // cases. It is 1 high and centred 30 up, so a ray from 40 up meets its top after 9.5
        // units, before the road's volume.
        sign.position = point + new Vector3(0, 30f, 0);
        sign.gameObject.AddComponent<BoxCollider>().size = new Vector3(2, 1, 2);
        t.Steps(1);
        var found = t.manager.GetWaypointNear(VectorMath.Down, point + new Vector3(0, 40f, 0), WaypointType.Vehicle);
        // Under H_1_2 the sign names that block, whose lanes do not hold the point; a sign of no block is passed over.
        Assert.Same(underOtherBlock ? null : lane.waypoints[1], found);
    }

    [Fact]
    public void Light_controllers_are_indexed_by_block_and_object_name_breadth_first()
    {
        using var t = new SignalsTown(seed: 1);
        // A controller of the same id nearer the manager is met first in the walk.
        var twin = new GameObject(GridTownGenerator.LightJunction).transform;
        // The twin sits directly under the manager, which puts its controller two levels down,
        // nearer than the town's own. It shares both block name and object name with t.Master, so
        // the two compete for one id.
        twin.SetParent(t.manager.transform, false);
        var near = new GameObject("SemaphoreMaster");
        near.transform.SetParent(twin, false);
        var nearMaster = near.AddComponent<ZarpSemaphoreMaster>();
        t.Steps(1);
        Assert.Equal(new[] { SignalsTown.LightId, SignalsTown.WardenLightId }, t.manager.semaphoresMaster.Keys);
        Assert.Same(nearMaster, t.manager.semaphoresMaster[SignalsTown.LightId]);
        // The list keeps both controllers of the shared id in walk order, while the dictionary
        // above keeps the first one met.
        Assert.Equal(new[] { nearMaster, t.Master, t.manager.semaphoresMaster[SignalsTown.WardenLightId] }, t.manager.semaphores);
    }

    [Theory]
    [InlineData("SideWalk", true)]
    [InlineData("Out_Street", true)]
    [InlineData("Untagged", false)]
    [InlineData(null, false)]
    public void A_wheel_is_out_of_the_street_on_sidewalks_and_lots(string? groundTag, bool expected)
    {
        var rt = new EngineRuntime();
        var city = new GameObject("CityManager").AddComponent<CityManager>();
        if (groundTag != null)
            GameObject.Build("Chao", g =>
            {
                g.tag = groundTag;
                g.layer = LayerMask.Ground;
                // Half the slab's height of 1 is taken off, so its top lies at Y 0 and the car,
                // built at 0.05, settles on it. With a null tag there is no slab, and a wheel
                // touching nothing must not count as out of the street.
                g.transform.position = new Vector3(0, -0.5f, 0);
                g.AddComponent<BoxCollider>().size = new Vector3(50, 1, 50);
            });
        var car = CarPrefab.Build("Carro", new Vector3(0, 0.05f, 0)).GetComponent<CarPhysics>()!;
        rt.StepFrames(30, SignalsTown.Frame);
        Assert.Equal(expected, city.IsOutOfStreet(car.wheelFL!));
    }
}
