/*
 * Puts signals on a junction: Lights builds a controller with a light group for each arm that has
 * entering lanes, and StopSigns sets up the stop on the east arm. Both place triggers in the
 * block's own frame, then record in the shared bindings which waypoints each light or stop group
 * holds. Those waypoints are referred to by name, so the names must match the street lanes and the
 * paths made by Connector and Walkways.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    /// <summary>One light group per entering street, one pole at its near-right corner with a light over each lane.</summary>
    void Lights(TrafficBlockDesign block, int i, int j)
    {
        var controller = writer.AddLightController(block);
        var crossings = new Dictionary<Arm, ZarpCrossWalk>();
        foreach (var a in Arms.Where(a => HasArm(i, j, a)))
        {
            var o = Out(a);
            var t = writer.AddTrigger(block, "Faixa_" + a, "CrossWalk", o * JunctionHalf, new Vector3(2 * SidewalkOffset, 1, 3), Yaw(o));
            crossings[a] = t.gameObject.AddComponent<ZarpCrossWalk>();
        }
        var groups = new List<TrafficSemaphoreMasterDesign.SemaphoreGroup>();
        // Runs on across the arms in group order: one lane on O, none on L and two on S give light
        // 0, then 1 and 2. A skipped arm uses up no number.
        int light = 0;
        foreach (var a in new[] { Arm.O, Arm.L, Arm.S, Arm.N })
        {
            int count = LaneCounts(i, j, a).inCount;
            if (count == 0) continue;
            var o = Out(a);
            var r = RightOf(o);
            // The pole stands 4 to the right of entering traffic, so this is the reach from pole
            // to lane; an offset of 1.5 would give 2.5.
            var spots = Enumerable.Range(0, count).Select(k => 4f - LaneOffset(k)).ToArray();
            var pole = TownDesignWriter.AddPole(controller, "Poste_" + a, o * JunctionHalf - r * 4f, Yaw(o), spots);
            foreach (var spot in pole.spots) spot.crosswalkToFill = crossings[a];
            // Negative because entering lanes lie opposite to r, which is the right of the way
            // out.
            float lateral = -Enumerable.Range(0, count).Average(k => LaneOffset(k));
            // The red volume faces the way its traffic enters, so driving through it is running the light.
            var red = writer.AddTrigger(block, "Sinal_" + a, "RedSignal", o * (JunctionHalf - 1f) + r * lateral, new Vector3(LaneWidth * count, 2, 2), Yaw(-o));
            groups.Add(new() { name = a.ToString(), spots = pole.spots, redColliders = new[] { red } });
            for (int k = 0; k < count; k++)
                bindings.lights.Add(new TownBakeBindings.LightHold
                {
                    block = block.name, light = light++, vehicles = new[] { Approach(i, j, a, k) },
                    pedestrians = k > 0 ? Array.Empty<WaypointRef>() :
                        new[] { WaypointRef.First(block.name, "Travessia_" + a), WaypointRef.Last(block.name, "Travessia_" + a) },
                });
        }
        controller.groups = groups.ToArray();
    }

    /// <summary>The street entering from the east stops; the group holds it while agents use the through paths.</summary>
    void StopSigns(TrafficBlockDesign block, Vector3 c)
    {
        var o = Out(Arm.L);
        var r = RightOf(o);
        // StopWatch finds this trigger by the name Pare and throws without it.
        writer.AddTrigger(block, "Pare", "Stop", o * (JunctionHalf - 1f) - r * LaneOffset(0), new Vector3(LaneWidth, 2, 2), Yaw(o));
        boxes.Add(new TownBox(block.name + "/PlacaPare", c + o * JunctionHalf - r * SidewalkOffset + new Vector3(0, 1.25f, 0),
            new Vector3(0.3f, 2.5f, 0.3f), Yaw(o), "Stop", "Default", TownBoxKind.Collider));
        var controls = writer.Root.FindOrCreateChild("Controle");
        var group = controls.CreateChild("Pare_" + block.name).gameObject.AddComponent<ZarpStopMaster>();
        stopGroups.Add(group);
        // The stopping lane is written out for street (1, 2), as Approach would give it for the
        // east arm of junction (1, 2).
        bindings.stopGroups.Add(new TownBakeBindings.StopGroupHold
        {
            group = group,
            stops = new[] { WaypointRef.Last(StreetName(1, 2, true), "Volta") },
            outs = new[] { WaypointRef.All(block.name, "S0-N0"), WaypointRef.All(block.name, "N0-S0") },
        });
    }
}
