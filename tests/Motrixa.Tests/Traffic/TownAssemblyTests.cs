/*
 * Compares the two ways of baking a generated town and checks the colliders that TownAssembly.Bake
 * leaves in the scene. The first test generates one seed twice, bakes it through the rig's own
 * baker and then through TownAssembly, and expects the same waypoint positions. The second looks
 * into the baked scene with rays and component searches. A new EngineRuntime comes before each
 * generated town.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

public class TownAssemblyTests
{
    [Fact]
    public void Physics_ground_snaps_waypoints_where_the_box_tops_do()
    {
        _ = new EngineRuntime();
        var byBoxes = GridTownGenerator.Generate(4);
        Assert.True(byBoxes.baker.Bake());
        _ = new EngineRuntime();
        var byPhysics = GridTownGenerator.Generate(4);
        Assert.True(TownAssembly.Bake(byPhysics), string.Join("\n", byPhysics.baker.LastProblems));
        Assert.IsType<PhysicsGroundProbe>(byPhysics.baker.groundProbe);
        Assert.Equal(Heights(byBoxes.city), Heights(byPhysics.city));
    }

    /// <summary>
    /// Walks blocks, lanes and waypoints in stored order, so a missing or reordered waypoint fails
    /// as well as a moved one. Three decimals absorb small float noise.
    /// </summary>
    static string[] Heights(TrafficCity city) => city.blocks.SelectMany(b => b.waypointLanes).SelectMany(l => l.waypoints)
        .Select(w => FormattableString.Invariant($"{w.transform.position:F3}")).ToArray();

    [Fact]
    public void Town_boxes_become_colliders_with_their_tag_and_layer_and_triggers_stay_single()
    {
        _ = new EngineRuntime();
        var rig = GridTownGenerator.Generate(4);
        Assert.True(TownAssembly.Bake(rig));
        var sidewalk = rig.boxes.First(b => b.tag == "SideWalk");
        // Starts 3 above the box's centre and reaches 5, so it ends 2 below the centre.
        Assert.True(Physics.Raycast(sidewalk.center + Vector3.UnitY * 3, -Vector3.UnitY, out var hit, 5f, LayerMask.GetMask("Ground"), QueryTriggerInteraction.Ignore));
        Assert.Equal(("SideWalk", LayerMask.Ground, false), (hit.collider!.gameObject.tag, hit.collider.gameObject.layer, hit.collider.isTrigger));
        Assert.Equal(sidewalk.Top, hit.point.Y, 3);

        var building = rig.boxes.First(b => b.kind == TownBoxKind.Building);
        Assert.True(Physics.Raycast(building.center + Vector3.UnitY * 40, -Vector3.UnitY, out hit, 60f));
        Assert.Equal(LayerMask.Default, hit.collider!.gameObject.layer);

        // Each block volume exists once in the baked town, as a tagged trigger.
        var volumes = rig.city.GetComponentsInChildren<BoxCollider>().Where(c => c.CompareTag("TrafficBlockVolume")).ToArray();
        Assert.Equal(rig.city.blocks.Count, volumes.Length);
        Assert.All(volumes, v => Assert.True(v.isTrigger));
        // The solid boxes' colliders hang under Colisores; a trigger there would be a second copy
        // of a volume.
        Assert.DoesNotContain(rig.root.Find("Colisores")!.GetComponentsInChildren<BoxCollider>(), c => c.isTrigger);
    }
}
