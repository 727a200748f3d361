using Motor;

namespace OrvPackages.Traffic;

/// <summary>The baker's copy of a design object; the other tree helpers are in <see cref="TransformExtension"/>.</summary>
internal static class TrafficSceneTree
{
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
