using Motor;

namespace OrvPackages.Traffic;

/// <summary>Small scene-tree helpers of the baker.</summary>
internal static class TrafficSceneTree
{
    public static Transform FindOrCreateChild(Transform parent, string name) =>
        parent.Find(name) ?? CreateChild(parent, name);

    public static Transform CreateChild(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    public static void CopyLocalAttributesFrom(this Transform target, Transform source)
    {
        target.localPosition = source.localPosition;
        target.localRotation = source.localRotation;
        target.localScale = source.localScale;
    }

    /// <summary>A copy of the object under the parent, at the source's world pose and size.</summary>
    public static GameObject CopyKeepingWorldPose(GameObject source, Transform parent)
    {
        var copy = EngineObject.Instantiate(source, parent, false);
        copy.name = source.name;
        copy.transform.SetPositionAndRotation(source.transform.position, source.transform.rotation);
        var parentScale = parent.lossyScale;
        var s = source.transform.lossyScale;
        copy.transform.localScale = new(Div(s.X, parentScale.X), Div(s.Y, parentScale.Y), Div(s.Z, parentScale.Z));
        return copy;
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;
}
