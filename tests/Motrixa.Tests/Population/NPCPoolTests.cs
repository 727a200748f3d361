/*
 * Runs the NPC pool on the small town of SpawnYard and checks which NPCs it moves, where to and
 * when. A test adds its lanes and NPCs first and then calls Start, which bakes the lanes into
 * places and creates the pool. Results are read from positions after some frames: an NPC is put
 * midway between two waypoints, 0.15 m above them.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

public class NPCPoolTests
{
    [Fact]
    public void Nothing_moves_before_the_learner_then_every_replaceable_npc_takes_a_place_of_its_kind()
    {
        var y = new SpawnYard(learnerAtStart: false);
        var street = y.Lane(WaypointType.Vehicle, new(50, 0.4f, -30), new(50, 0.4f, -24), new(50, 0.4f, -18), new(50, 0.4f, -12));
        var path = y.Lane(WaypointType.Bike, new(-50, 0, -30), new(-50, 0, -24));
        y.Lane(WaypointType.Pedestrian, new(-60, 0, -3), new(-60, 0, 3));
        var near = y.Car("Perto", new Vector3(2, 0, 2));
        var held = y.Car("Preso", new Vector3(4, 0, 2));
        // The raised blocker keeps this car out of the moves, so it must still stand at (4, 0, 2)
        // at the end, while the car beside it is taken away.
        held.IncReplaceBloker();
        var bike = y.Car("Bicicleta", new Vector3(6, 0, 2), bike: true);
        var walker = y.Walker("Pedestre", new Vector3(-2, 0, 2));
        y.Start();
        // Two seconds of game time with no learner: the pool has free places and replaceable NPCs,
        // yet must wait.
        y.Frames(100);
        Assert.Equal(new Vector3(2, 0, 2), near.transform.position);

        y.ShowLearner();
        y.Frames(2);
        var bikePlace = y.places.places.Single(p => p.type == WaypointType.Bike);
        Assert.Equal(new Vector3(-50, 0.15f, -27), bike.transform.position);
        // Opposite unit vectors are 2 apart, so a distance above 1.9 from -z means the bike faces
        // nearly along +z, from the first waypoint to the second.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, bike.transform.forward) > 1.9f, "the bike faces its lane");
        Assert.Same(path.waypoints[1].transform, bike.npcDriver!.CurrentTarget);
        Assert.Same(bikePlace.origem!.transform, bike.npcDriver.LastTarget);
        Assert.Equal(new Vector3(4, 0, 2), held.transform.position);
        var carAt = near.transform.position;
        // Four waypoints make three car places, and the test does not fix which one is picked. It
        // accepts the midpoints at z -27, -21 and -15, at height 0.4 + 0.15.
        Assert.Contains(y.places.places.Where(p => p.type == WaypointType.Vehicle),
            p => Vector3.Distance((p.origem!.transform.position + p.destino!.transform.position) / 2 + new Vector3(0, 0.15f, 0), carAt) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, near.transform.forward) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(-60, 0.15f, 0), walker.transform.position) < 0.1f, $"walker at {walker.transform.position}");   // it walks on at 1 m/s
        Assert.Equal(new[] { WaypointType.Pedestrian, WaypointType.Vehicle, WaypointType.Bike }, y.pool.npcsByType.Select(p => p.type));
        // The blocked car stays listed with the cars although it was not moved, and the bike is
        // kept in its own list.
        Assert.Equal(new[] { near, held }, y.pool.npcVehicleManager!.allCars);
        Assert.Single(y.pool.npcVehicleManager.allBikes, b => b.isBike);
        Assert.Contains(street.waypoints, w => w.transform == near.npcDriver!.CurrentTarget);
    }

    [Fact]
    public void One_pass_puts_one_npc_on_a_place_and_leaves_the_rest_for_later()
    {
        var y = new SpawnYard();
        y.Lane(WaypointType.Vehicle, new(50, 0, -3), new(50, 0, 3));
        var a = y.Car("A", new Vector3(2, 0, 2));
        var b = y.Car("B", new Vector3(4, 0, 2));
        y.Start();
        // Both cars may be replaced but the lane has a single pair of waypoints, so the midpoint
        // (50, 0.15, 0) can take one of them. Counting either car keeps the test independent of
        // the order in which the pool tries them.
        var placed = new[] { a, b }.Count(c => Vector3.Distance(c.transform.position, new Vector3(50, 0.15f, 0)) < 1e-4f);
        Assert.Equal(1, placed);
        Assert.Equal(1, y.pool.Relocations);
    }

    [Theory]
    [InlineData(0f, -200f, true)]    // too far: taken to a free place
    [InlineData(0f, -50f, false)]    // behind, heading to the learner: stays
    [InlineData(10f, 0f, false)]     // near: stays
    public void Later_passes_move_only_what_the_policy_lets_go(float x, float z, bool moved)
    {
        var y = new SpawnYard();
        y.Lane(WaypointType.Pedestrian, new(47, 0, -3), new(53, 0, -3));
        var walker = y.Walker("Pedestre", new Vector3(-5, 0, 0));
        y.Start();
        // The walker began 5 m from the learner, which a later pass would leave alone. The first
        // pass moves it all the same.
        Assert.True(Vector3.Distance(new Vector3(50, 0.15f, -3), walker.transform.position) < 0.1f, $"walker at {walker.transform.position}");
        // The direction is minus the position, so the walker faces the learner at the origin. The
        // row 50 m behind therefore stays because of its heading.
        walker.transform.SetPositionAndRotation(new Vector3(x, 0, z), Rotation.LookRotation(-new Vector3(x, 0, z), Vector3.UnitY));
        y.Frames((int)(1.1f / SpawnYard.Frame));
        // The walker goes on at 1 m/s for up to 1.1 s after it is placed, hence the 1.5 m margin.
        Assert.Equal(moved, Vector3.Distance(walker.transform.position, new Vector3(50, 0.15f, -3)) < 1.5f);   // walking on from the place
    }
}
