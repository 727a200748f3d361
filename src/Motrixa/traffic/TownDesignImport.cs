/*
 * Builds the object tree through TownDesignWriter in the order that references need: blocks first,
 * then the light holds and stop groups bound to them. Within a block, lanes come before lane
 * changes and triggers before lights, because later steps look up earlier objects by name in
 * dictionaries that live only for that block. References are not checked here, so a wrong name or
 * index throws with part of the tree already built. The result is a TownRig holding the writer,
 * bindings, boxes and light ids.
 */
using System.Numerics;
using Motor;
using Kind = OrvPackages.Traffic.TrafficAreaDesignWaypointConfig.WaypointConfigType;

namespace OrvPackages.Traffic;

/// <summary>Writes the design tree of checked file data; <see cref="TownDesignValidator"/> must have found no problem.</summary>
public static class TownDesignImport
{
    public static TownRig Build(TownDesignData data, Transform? parent = null)
    {
        // Only boxes on the "Ground" layer count as ground. The probe is made first because the
        // writer's constructor hands it to the baker.
        var ground = new BoxGroundProbe(data.Boxes.Where(b => b.layer == "Ground"));
        var writer = new TownDesignWriter(data.Name, ground, data.MaxWaypointDistance, parent);
        // One template serves the whole town, and a town without lights gets none.
        if (data.Blocks.Any(b => b.Lights != null)) writer.AddPoleTemplate();
        foreach (var b in data.Blocks) Block(writer, b);
        var bindings = writer.Root.gameObject.AddComponent<TownBakeBindings>();
        foreach (var h in data.LightHolds)
            bindings.lights.Add(new() { block = h.Block, light = h.Light, vehicles = h.Vehicles.ToArray(), pedestrians = h.Pedestrians.ToArray(), bikes = h.Bikes.ToArray() });
        var stops = new List<ZarpStopMaster>();
        foreach (var s in data.StopGroups)
        {
            // FindOrCreateChild reuses "Controle", so all stop groups share one parent.
            var group = writer.Root.FindOrCreateChild("Controle").CreateChild(s.Name).gameObject.AddComponent<ZarpStopMaster>();
            stops.Add(group);
            bindings.stopGroups.Add(new() { group = group, stops = s.Stops.ToArray(), outs = s.Outs.ToArray() });
        }
        // Attached once both binding lists are filled.
        bindings.Attach(writer.Baker);
        // A block "A" with lights gives "A_SemaphoreMaster". Blocks without lights are skipped, so
        // a position here is not a block index.
        var lightIds = data.Blocks.Where(b => b.Lights != null).Select(b => b.Name + "_SemaphoreMaster").ToArray();
        return new TownRig { writer = writer, boxes = data.Boxes, bindings = bindings, lightIds = lightIds, stopGroups = stops };
    }

    static void Block(TownDesignWriter writer, BlockData b)
    {
        var block = writer.AddBlock(b.Name, b.Position, b.Yaw, b.VolumeSize, b.SpeedKmh);
        // AddBlock centres the volume at half its height, (0, 5, 0) for a height of 10, so the
        // file's centre has to be set afterwards.
        block.volumeShape!.center = b.VolumeCenter;
        var markers = new Dictionary<string, TrafficAreaDesign>();
        // Enum.Parse throws on an unknown kind. A null kind creates a marker without
        // configuration, which cannot be the source of a lane change.
        foreach (var l in b.Lanes)
            markers[l.Name] = writer.AddMarker(block, l.Name, new LaneDraft(l.Kind == null ? null : Enum.Parse<Kind>(l.Kind),
                l.Points.Select(p => new MarkerPoint(p.Position, p.Forward, p.HalfWidth)).ToArray())
            {
                oneWay = l.OneWay, tangent = l.Tangent, density = l.Density, wayPosition = l.WayPosition, turn = l.Turn,
                createNPC = l.CreateNPC, speedKmh = l.SpeedKmh,
            });
        // A second pass, because a lane may name one that comes later in the list.
        foreach (var l in b.Lanes)
            foreach (var other in l.LaneChanges) TownDesignWriter.AddLaneChange(markers[l.Name], markers[other]);
        var triggers = new Dictionary<string, BoxCollider>();
        foreach (var t in b.Triggers)
        {
            var v = writer.AddTrigger(block, t.Name, t.Tag, t.Position, t.Size, t.Yaw);
            // Replaces the half-height centre set by AddTrigger and adds layer, crosswalk and
            // children.
            Fill(v, t);
            triggers[t.Name] = v;
        }
        if (b.Lights != null) Lights(writer, block, b.Lights, triggers);
    }

    /// <summary>
    /// Finishes a volume whose place, tag and size are already set, then creates each child and
    /// calls itself on it. Child positions and yaws are local to the parent volume.
    /// </summary>
    static void Fill(BoxCollider v, TriggerData t)
    {
        v.center = t.Center;
        v.gameObject.layer = Layer(t);
        var crossing = t.Crosswalk ? v.gameObject.AddComponent<ZarpCrossWalk>() : null;
        foreach (var c in t.Children)
        {
            var child = v.transform.CreateChild(c.Name);
            child.localPosition = c.Position;
            child.localRotation = Rotation.Euler(0, c.Yaw, 0);
            child.gameObject.tag = c.Tag;
            var cv = child.gameObject.AddComponent<BoxCollider>();
            cv.isTrigger = true;
            cv.size = c.Size;
            Fill(cv, c);
        }
        // Wired last, when the child volumes exist with their tags and layers.
        if (crossing != null) CrosswalkParts.Wire(crossing);
    }

    /// <summary>An unknown layer name falls back to the default layer, with a log line naming the trigger.</summary>
    static int Layer(TriggerData t)
    {
        // The validator does not look at trigger layer names, so an unknown one first shows up
        // here, as a negative number.
        int layer = LayerMask.NameToLayer(t.Layer);
        if (layer >= 0) return layer;
        Debug.LogWarning($"town file: trigger \"{t.Name}\" has an unknown layer \"{t.Layer}\"; using \"Default\"");
        return 0;
    }

    static void Lights(TownDesignWriter writer, TrafficBlockDesign block, LightsData lights, Dictionary<string, BoxCollider> triggers)
    {
        var controller = writer.AddLightController(block);
        var poles = lights.Poles.Select(p =>
        {
            var pole = TownDesignWriter.AddPole(controller, p.Name, p.Position, p.Yaw, p.Spots.Select(s => s.X).ToArray());
            // AddPole makes one spot per x offset in the same order, so index k means the same
            // spot in the file and in the tree. The crosswalk component was added by Fill.
            for (int k = 0; k < p.Spots.Count; k++)
                if (p.Spots[k].Crosswalk is { } name) pole.spots[k].crosswalkToFill = triggers[name].GetComponent<ZarpCrossWalk>();
            return pole;
        }).ToArray();
        // Groups point at the spot objects of the poles just made: [1, 0] is the first spot of the
        // second pole.
        controller.groups = lights.Groups.Select(g => new TrafficSemaphoreMasterDesign.SemaphoreGroup
        {
            name = g.Name,
            spots = g.Spots.Select(s => poles[s[0]].spots[s[1]]).ToArray(),
            redColliders = g.RedTriggers.Select(n => triggers[n]).ToArray(),
        }).ToArray();
    }
}
