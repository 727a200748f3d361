using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Writes a town design tree in code: the baker with its design root and block designs, and the
/// city beside it. Block designs sit under "Blocks" at the design root's pose, as the baked blocks will.
/// </summary>
public sealed class TownDesignWriter
{
    public TrafficCityBaker Baker { get; }
    public TrafficCityDesign Design { get; }
    public TrafficCity City { get; }
    public Transform BlocksRoot { get; }
    public Transform Root { get; }

    public TownDesignWriter(string name, IGroundProbe? ground, float maxWaypointDistance, Transform? parent = null)
    {
        Root = new GameObject(name).transform;
        if (parent != null) Root.SetParent(parent, false);
        Baker = Root.CreateChild("Baker").gameObject.AddComponent<TrafficCityBaker>();
        Baker.groundProbe = ground;
        Baker.waypointGenConfig.maxWaypointDistance = maxWaypointDistance;
        Design = Baker.transform.CreateChild("Design").gameObject.AddComponent<TrafficCityDesign>();
        BlocksRoot = Design.transform.CreateChild("Blocks");
        City = Root.CreateChild("City").gameObject.AddComponent<TrafficCity>();
        // Until the first bake only the design shows; the bake then switches to the town.
        City.gameObject.SetActive(false);
        Baker.cityDesign = Design;
        Baker.city = City;
    }

    public TrafficBlockDesign AddBlock(string name, Vector3 position, float yawDegrees, Vector3 volumeSize, float speedKmh = 0f)
    {
        var t = BlocksRoot.CreateChild(name);
        t.localPosition = position;
        t.localRotation = Rotation.Euler(0, yawDegrees, 0);
        var block = t.gameObject.AddComponent<TrafficBlockDesign>();
        block.modelsRoot = t.CreateChild("Models");
        block.markersRoot = t.CreateChild("Markers");
        block.triggersRoot = t.CreateChild("Triggers");
        var volume = t.CreateChild("Volume");
        volume.gameObject.tag = "TrafficBlockVolume";
        block.volumeShape = volume.gameObject.AddComponent<BoxCollider>();
        block.volumeShape.isTrigger = true;
        block.volumeShape.size = volumeSize;
        block.volumeShape.center = new Vector3(0, volumeSize.Y / 2f, 0);
        if (speedKmh > 0f) t.gameObject.AddComponent<TrafficPlaceVelocity>().MaxVelocityKMPH = speedKmh;
        return block;
    }

    /// <summary>A marker with its control points (in the block's frame) and its generated area.</summary>
    public TrafficAreaDesign AddMarker(TrafficBlockDesign block, string name, LaneDraft draft)
    {
        var marker = block.markersRoot!.CreateChild(name).gameObject.AddComponent<TrafficAreaDesign>();
        marker.drawDirection = draft.oneWay;
        marker.density = draft.density;
        marker.lineType = draft.tangent ? TrafficAreaDesign.LineType.Tangent : TrafficAreaDesign.LineType.Line;
        for (int i = 0; i < draft.points.Count; i++)
        {
            var p = draft.points[i];
            var pt = marker.transform.CreateChild("P" + (i + 1));
            pt.localPosition = p.position;
            pt.localRotation = Rotation.LookRotation(p.forward);
            pt.localScale = new Vector3(p.halfWidth, 1, 1);
            marker.points.Add(pt.gameObject.AddComponent<TrafficPointDesign>());
        }
        if (draft.kind is { } kind)
        {
            var config = marker.gameObject.AddComponent<TrafficAreaDesignWaypointConfig>();
            config.configType = kind;
            config.wayPosition = draft.wayPosition;
            config.waypointTurn = draft.turn;
            config.createNPC = draft.createNPC;
        }
        if (draft.speedKmh > 0f) marker.gameObject.AddComponent<TrafficPlaceVelocity>().MaxVelocityKMPH = draft.speedKmh;
        marker.line = marker.GenerateNew();
        return marker;
    }

    /// <summary>A trigger box directly under the block's triggers root (a red-light trigger, a crosswalk, a zone).</summary>
    public BoxCollider AddTrigger(TrafficBlockDesign block, string name, string tag, Vector3 position, Vector3 size, float yawDegrees = 0f) =>
        AddTrigger(block.triggersRoot!, name, tag, position, size, yawDegrees);

    /// <summary>A trigger box standing on its parent's ground, under any parent (a crosswalk's parts).</summary>
    public static BoxCollider AddTrigger(Transform parent, string name, string tag, Vector3 position, Vector3 size, float yawDegrees = 0f)
    {
        var t = parent.CreateChild(name);
        t.localPosition = position;
        t.localRotation = Rotation.Euler(0, yawDegrees, 0);
        t.gameObject.tag = tag;
        var volume = t.gameObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = size;
        volume.center = new Vector3(0, size.Y / 2f, 0);
        return volume;
    }

    public static void AddLaneChange(TrafficAreaDesign from, TrafficAreaDesign to)
    {
        var config = from.GetComponent<TrafficAreaDesignWaypointConfig>()
            ?? throw new InvalidOperationException($"{from.name}: a lane change needs a waypoint configuration");
        config.otherLaneOptions = config.otherLaneOptions.Append(to).ToArray();
    }

    /// <summary>The light-pole template: an inactive pole under the baker with one light and its three lamps.</summary>
    public TrafficSemaphoreMaker AddPoleTemplate()
    {
        var templates = Baker.transform.FindOrCreateChild("Templates");
        templates.gameObject.SetActive(false);
        var pole = templates.CreateChild("Semaforo").gameObject.AddComponent<TrafficSemaphoreMaker>();
        var light = pole.transform.CreateChild("Luz");
        light.localPosition = new Vector3(0, 4.5f, 0);
        var s = light.gameObject.AddComponent<ZarpSemaphore>();
        s.redLight = light.CreateChild("Vermelho");
        s.yellowLight = light.CreateChild("Amarelo");
        s.greenLight = light.CreateChild("Verde");
        pole.semaphores.Add(s);
        Baker.prefabs.semaphoreMaker = pole;
        return pole;
    }

    /// <summary>The light-controller design of a block, with no groups yet.</summary>
    public TrafficSemaphoreMasterDesign AddLightController(TrafficBlockDesign block)
    {
        var design = block.transform.CreateChild("SemaphoreMasterDesign").gameObject.AddComponent<TrafficSemaphoreMasterDesign>();
        block.semaphoreMaster = design;
        return design;
    }

    /// <summary>A pole design at a place of the block with spots at the given local x offsets.</summary>
    public static TrafficSemaphoreDesign AddPole(TrafficSemaphoreMasterDesign controller, string name, Vector3 position, float yawDegrees, params float[] spotXs)
    {
        var t = controller.transform.CreateChild(name);
        t.localPosition = position;
        t.localRotation = Rotation.Euler(0, yawDegrees, 0);
        var pole = t.gameObject.AddComponent<TrafficSemaphoreDesign>();
        pole.spots = spotXs.Select((x, i) =>
        {
            var s = t.CreateChild("Spot" + (i + 1));
            s.localPosition = new Vector3(x, 0, 0);
            return s.gameObject.AddComponent<TrafficSemaphoreSpotDesign>();
        }).ToArray();
        return pole;
    }
}
