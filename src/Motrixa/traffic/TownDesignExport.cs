/*
 * Turns a design tree into TownDesignData by walking it from the top: From visits the block
 * designs, Block their lanes, triggers and lights, and Trigger calls itself for nested volumes.
 * Positions and directions of lane points, triggers and poles are read in world space and carried
 * into the frame the file uses, then rounded. Links between objects become names or index pairs,
 * which TownDesignImport resolves again. Light holds, stop groups and boxes come from the rig's
 * bindings and box list instead of the tree.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Reads a design tree (the block designs below a baker) back into file data.</summary>
public static class TownDesignExport
{
    // Frame changes leave float noise; rounding keeps authored values exact, so a
    // reloaded town subdivides its lanes exactly as the original did.
    static Vector3 Clean(Vector3 v) => new(Clean(v.X), Clean(v.Y), Clean(v.Z));
    /// <summary>
    /// Keeps four decimals: 2.4999998 becomes 2.5, and 0.00003 becomes 0. NaN and infinity pass
    /// through unchanged.
    /// </summary>
    static float Clean(float f) => (float)Math.Round(f, 4);

    /// <summary>
    /// A stop binding without a group object is left out, because its name is read from that
    /// object.
    /// </summary>
    public static TownDesignData From(TownRig rig, string name) => new()
    {
        Name = name,
        MaxWaypointDistance = rig.baker.waypointGenConfig.maxWaypointDistance,
        Blocks = rig.baker.GetComponentsInChildren<TrafficBlockDesign>(true).Select(Block).ToArray(),
        LightHolds = rig.bindings.lights.Select(h => new LightHoldData
        {
            Block = h.block, Light = h.light, Vehicles = h.vehicles, Pedestrians = h.pedestrians, Bikes = h.bikes,
        }).ToArray(),
        StopGroups = rig.bindings.stopGroups.Where(h => h.group != null).Select(h => new StopGroupData
        {
            Name = h.group!.name, Stops = h.stops, Outs = h.outs,
        }).ToArray(),
        Boxes = rig.boxes.ToArray(),
    };

    /// <summary>
    /// Position and yaw are local, matching what AddBlock sets; only the Y angle is kept, so pitch
    /// and roll are lost. A missing volume shape becomes size zero, which the validator reports.
    /// Speed 0 stands for a block without a velocity component.
    /// </summary>
    static BlockData Block(TrafficBlockDesign d)
    {
        var t = d.transform;
        return new BlockData
        {
            Name = d.name, Position = Clean(t.localPosition), Yaw = Clean(t.localEulerAngles.Y),
            VolumeCenter = d.volumeShape?.center ?? Vector3.Zero, VolumeSize = d.volumeShape?.size ?? Vector3.Zero,
            SpeedKmh = d.GetComponent<TrafficPlaceVelocity>()?.MaxVelocityKMPH ?? 0f,
            Lanes = d.Markers.Select(m => Lane(t, m)).ToArray(),
            Triggers = d.triggersRoot == null ? Array.Empty<TriggerData>() :
                d.triggersRoot.children.Where(c => c.GetComponent<BoxCollider>() != null).Select(c => Trigger(t, c)).ToArray(),
            Lights = d.semaphoreMaster == null ? null : Lights(t, d.semaphoreMaster),
        };
    }

    /// <summary>
    /// Points are stored in the block's frame, although they hang below the marker. AddMarker keeps
    /// the half-width as the point's x scale, so the length of a right vector taken through both
    /// transforms gives it back: x scale 1.75 in an otherwise unscaled tree reads 1.75.
    /// </summary>
    static LaneData Lane(Transform block, TrafficAreaDesign m)
    {
        // Without a configuration Kind stays null, which keeps the importer from adding one on
        // reload.
        var config = m.GetComponent<TrafficAreaDesignWaypointConfig>();
        return new LaneData
        {
            Name = m.name, Kind = config?.configType.ToString(), OneWay = m.drawDirection,
            Tangent = m.lineType == TrafficAreaDesign.LineType.Tangent, Density = m.density,
            WayPosition = config?.wayPosition ?? 0, Turn = config?.waypointTurn ?? WaypointTurn.Off, CreateNPC = config?.createNPC ?? true,
            SpeedKmh = m.GetComponent<TrafficPlaceVelocity>()?.MaxVelocityKMPH ?? 0f,
            Points = m.points.Where(p => p != null).Select(p => new PointData(
                Clean(block.InverseTransformPoint(p.transform.position)), Clean(block.InverseTransformDirection(p.transform.forward)),
                Clean(block.InverseTransformVector(p.transform.TransformVector(VectorMath.Right)).Length()))).ToArray(),
            LaneChanges = config?.otherLaneOptions.Where(o => o != null).Select(o => o.name).ToArray() ?? Array.Empty<string>(),
        };
    }

    /// <summary>
    /// The frame is the block for a top trigger and the parent trigger for a nested one. Yaw is
    /// relative to it: a trigger at 120 degrees in a block at 90 is written as 30. A child without
    /// a box collider is skipped with everything below it.
    /// </summary>
    static TriggerData Trigger(Transform frame, Transform t)
    {
        // Both callers filter on BoxCollider first, so it is present here.
        var v = t.GetComponent<BoxCollider>()!;
        return new TriggerData
        {
            Name = t.name, Tag = t.gameObject.tag, Layer = LayerMask.LayerToName(t.gameObject.layer), Position = Clean(frame.InverseTransformPoint(t.position)),
            Yaw = Clean((Quaternion.Inverse(frame.rotation) * t.rotation).ToEuler().Y), Center = v.center, Size = v.size,
            Crosswalk = t.GetComponent<ZarpCrossWalk>() != null,
            Children = t.children.Where(c => c.GetComponent<BoxCollider>() != null).Select(c => Trigger(t, c)).ToArray(),
        };
    }

    static LightsData Lights(Transform block, TrafficSemaphoreMasterDesign design)
    {
        // Groups name poles by their place in this array, so Poles must be written from the same
        // array in the same order.
        var poles = design.GetComponentsInChildren<TrafficSemaphoreDesign>(true);
        // Compares references, not names, since AddPole names spots "Spot1", "Spot2" afresh on
        // each pole. The first spot of the second pole gives [1, 0].
        int[] Find(TrafficSemaphoreSpotDesign s)
        {
            for (int p = 0; p < poles.Length; p++)
                for (int k = 0; k < poles[p].spots.Length; k++)
                    if (ReferenceEquals(poles[p].spots[k], s)) return new[] { p, k };
            // No pole holds the spot; the validator reports a negative index as a spot on no pole.
            return new[] { -1, -1 };
        }
        return new LightsData
        {
            Poles = poles.Select(p => new PoleData
            {
                Name = p.name, Position = Clean(block.InverseTransformPoint(p.transform.position)),
                Yaw = Clean((Quaternion.Inverse(block.rotation) * p.transform.rotation).ToEuler().Y),
                Spots = p.spots.Select(s => new SpotData(Clean(s.transform.localPosition.X), s.crosswalkToFill?.name)).ToArray(),
            }).ToArray(),
            Groups = design.groups.Select(g => new GroupData
            {
                Name = g.name, Spots = g.spots.Select(Find).ToArray(),
                RedTriggers = g.redColliders.Where(c => c != null).Select(c => c.name).ToArray(),
            }).ToArray(),
        };
    }
}
