using Motor;

namespace OrvPackages.Traffic;

/// <summary>Design of one block: street models, lane markers, triggers, volume and optional lights.</summary>
public class TrafficBlockDesign : Behaviour
{
    public Transform? modelsRoot;
    public Transform? markersRoot;
    public Transform? triggersRoot;
    public TrafficSemaphoreMasterDesign? semaphoreMaster;
    public BoxCollider? volumeShape;

    /// <summary>Active markers on the markers root and below, in scene-tree order.</summary>
    public TrafficAreaDesign[] Markers =>
        markersRoot == null ? Array.Empty<TrafficAreaDesign>() : markersRoot.gameObject.GetComponentsInChildren<TrafficAreaDesign>(true)
            .Where(m => m.gameObject.activeSelf && AllAncestorsActive(m.transform)).ToArray();

    // Active relative to the markers root, so a switched-off design still bakes its active markers.
    bool AllAncestorsActive(Transform t)
    {
        for (var cur = t; cur != null && cur != markersRoot; cur = cur.parent)
            if (!cur.gameObject.activeSelf) return false;
        return markersRoot == null || markersRoot.gameObject.activeSelf;
    }
}
