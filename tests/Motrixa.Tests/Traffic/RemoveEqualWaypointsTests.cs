/*
 * Checks the pass that joins two linked pedestrian waypoints lying on the same spot.
 * RemoveEqualWaypoints runs after Bake, since it works on the lanes and links that Bake creates.
 * One waypoint survives and takes over the other's links, and every reference to the removed one
 * must move to it, whether held by another lane or by a stop group.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Kind = OrvPackages.Traffic.TrafficAreaDesignWaypointConfig.WaypointConfigType;

namespace Motrixa.Tests.Traffic;

public class RemoveEqualWaypointsTests
{
    [Fact]
    public void Coinciding_pedestrian_ends_merge_into_one_linked_to_both_lanes_and_every_link_follows()
    {
        using var f = new BakerFixture(5f);
        // A runs from z = 0 to 10 and B starts at z0 = 10, so A's last waypoint and B's first
        // coincide.
        f.Straight("A", Kind.Pedestrian, 0, 10, oneWay: false);
        f.Straight("B", Kind.Pedestrian, 0, 10, oneWay: false, z0: 10);
        f.Straight("Carro", Kind.Vehicle, 8, 10);
        Assert.True(f.Baker.Bake());
        var a = f.Lane("A").waypoints;
        var b = f.Lane("B").waypoints;
        Assert.Contains(b[0], a[^1].options);
        // The reference is kept now because the merge puts the surviving waypoint into b[0].
        var removed = b[0];
        var car = f.Lane("Carro").waypoints[^1];
        car.options.Add(removed);
        car.optionsLeft.Add(removed);
        var stop = new GameObject("Pare").AddComponent<ZarpStopMaster>();
        // The group holds both waypoints of the pair, so plain redirection would list the survivor
        // twice; the Single below demands one entry.
        stop.stopWaypoints.AddRange(new[] { removed, a[^1] });

        f.Baker.RemoveEqualWaypoints();

        var keeper = a[^1];
        Assert.False(removed.IsAlive);
        Assert.Equal(new Vector3(0, 0, 10), keeper.transform.position);
        // Both lanes are two-way, so the survivor leads back into A and on into B.
        Assert.Equal(new[] { "A/W3", "B/W2" }, TownTestKit.Names(keeper.options));
        Assert.Same(keeper, b[0]); // the kept waypoint ends lane B as well
        Assert.Equal(new[] { "W2", "W3", "W4" }, b.Skip(1).Select(w => w.name));
        Assert.Equal(new[] { "B/W3", "A/W4" }, TownTestKit.Names(b[1].options));
        Assert.Same(keeper, Assert.Single(car.options));
        Assert.Same(keeper, Assert.Single(car.optionsLeft));
        Assert.Same(keeper, Assert.Single(stop.stopWaypoints));
        var everyLink = f.City.blocks.SelectMany(bl => bl.waypointLanes).SelectMany(l => l.waypoints)
            .SelectMany(w => w.options.Concat(w.optionsLeft).Concat(w.optionsRight));
        Assert.All(everyLink, w => Assert.True(w.IsAlive));
    }

    [Fact]
    public void Pedestrian_waypoints_apart_or_unlinked_stay()
    {
        using var f = new BakerFixture(5f);
        f.Straight("A", Kind.Pedestrian, 0, 10, oneWay: false);
        f.Straight("B", Kind.Pedestrian, 0.6f, 10, oneWay: false, z0: 10);   // 0.6 m beside: not linked
        Assert.True(f.Baker.Bake());
        // Comparing snapshots from before and after shows that nothing at all was changed, not
        // merely that no waypoint vanished.
        var before = ConnectionPassTests.Snapshot(f.City);
        f.Baker.RemoveEqualWaypoints();
        Assert.Equal(before, ConnectionPassTests.Snapshot(f.City));
    }
}
