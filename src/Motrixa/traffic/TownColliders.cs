using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Puts the town's boxes into the physics world: ground, sidewalks, lots, posts and buildings as
/// static box colliders with their tag and layer. Trigger boxes are left out: the baked blocks
/// carry those triggers themselves, and a second copy would fire every trigger twice.
/// </summary>
public static class TownColliders
{
    public static Transform Build(IEnumerable<TownBox> boxes, Transform parent)
    {
        var root = parent.FindOrCreateChild("Colisores");
        foreach (var box in boxes)
            if (box.kind is TownBoxKind.Collider or TownBoxKind.Building) Add(root, box);
        return root;
    }

    static void Add(Transform root, in TownBox box)
    {
        var t = root.CreateChild(box.name.Replace('/', '_'));
        t.SetPositionAndRotation(box.center, Rotation.Euler(0, box.yawDegrees, 0));
        int layer = LayerMask.NameToLayer(box.layer);
        if (layer < 0)
        {
            Debug.LogWarning($"Town box {box.name}: unknown layer \"{box.layer}\", put on \"Default\"");
            layer = LayerMask.Default;
        }
        t.gameObject.layer = layer;
        t.gameObject.tag = box.tag;
        t.gameObject.AddComponent<BoxCollider>().size = Vector3.Max(box.size, new Vector3(1e-3f));
    }
}
