/*
 * Turns block designs into a staged town, one baked block per design and in the same order.
 * BuildStaged poses a staging root, has BakeBlock fill each block with models, lanes, volume,
 * triggers and lights, and links the blocks at the end. Lane changes that can't be made are added
 * to the shared problems list instead of being thrown, so one run reports them together.
 */
using Motor;

namespace OrvPackages.Traffic;

public partial class TrafficCityBaker
{
    sealed class StagedTown(GameObject root)
    {
        public readonly GameObject root = root;
        public readonly List<TrafficBlock> blocks = new();
    }

    /// <summary>Builds the town under a staging object posed as the city will be, so world distances match.</summary>
    StagedTown BuildStaged(TrafficBlockDesign[] designs, List<string> problems)
    {
        var staging = new GameObject("Baking");
        staging.transform.SetParent(city!.transform.parent, false);
        PlaceLikeDesign(staging.transform);
        var staged = new StagedTown(staging);
        var blocksRoot = staging.transform.FindOrCreateChild("Blocks");
        foreach (var design in designs)
        {
            var go = new GameObject(design.name);
            go.transform.SetParent(blocksRoot, false);
            var block = go.AddComponent<TrafficBlock>();
            BakeBlock(design, block, problems);
            staged.blocks.Add(block);
        }
        // Linking compares the world positions of lane ends across blocks, so it waits until all
        // are built. An entry already in the list when this method was called also prevents it.
        if (linkBlocks && problems.Count == 0) BakeBlockConnections(staged.blocks);
        return staged;
    }

    void BakeBlock(TrafficBlockDesign design, TrafficBlock block, List<string> problems)
    {
        var bt = block.transform;
        // The pose comes before the contents: models and triggers keep their world pose when
        // copied in, and waypoints are snapped to the ground in world space, so moving the block
        // later would shift them.
        bt.CopyLocalAttributesFrom(design.transform);
        CopySpeedTag(design.gameObject, block.gameObject);
        var models = bt.FindOrCreateChild("Models");
        if (design.modelsRoot != null)
            foreach (var child in design.modelsRoot.children.ToArray()) TrafficSceneTree.CopyKeepingWorldPose(child.gameObject, models);
        BakeLanes(design, block, problems);
        BakeVolume(design, block);
        var triggerCopies = BakeTriggers(design, bt);
        if (design.semaphoreMaster != null) BakeLights(design, bt, triggerCopies);
    }

    static void CopySpeedTag(GameObject from, GameObject to)
    {
        var tag = from.GetComponent<TrafficPlaceVelocity>();
        if (tag != null) to.AddComponent<TrafficPlaceVelocity>().MaxVelocityKMPH = tag.MaxVelocityKMPH;
    }

    static void BakeVolume(TrafficBlockDesign design, TrafficBlock block)
    {
        // The design must have a volume by now. Its copy takes the source's local pose under the
        // new block, unlike models and triggers, which keep their world pose.
        var source = design.volumeShape!.gameObject;
        var copy = Instantiate(source, block.transform, false);
        copy.name = source.name;
        copy.transform.CopyLocalAttributesFrom(source.transform);
        block.volumeShape = copy.GetComponent<BoxCollider>();
    }

    static Dictionary<GameObject, GameObject> BakeTriggers(TrafficBlockDesign design, Transform block)
    {
        // Leads from a design trigger to its copy, by object identity, for BakeLights. Only direct
        // children of the triggers root get an entry; without that root the map is empty.
        var map = new Dictionary<GameObject, GameObject>(ReferenceEqualityComparer.Instance);
        var triggers = block.FindOrCreateChild("Triggers");
        if (design.triggersRoot == null) return map;
        foreach (var child in design.triggersRoot.children.ToArray())
            map[child.gameObject] = TrafficSceneTree.CopyKeepingWorldPose(child.gameObject, triggers);
        return map;
    }
}
