using Motor;

/// <summary>Components told when a camera starts or stops seeing their object's renderer.</summary>
public interface IVisibilityListener
{
    void OnBecameVisible();
    void OnBecameInvisible();
}

/// <summary>Whether any camera sees an object's renderer; the rendering side supplies it.</summary>
public interface IRendererVisibility
{
    bool IsSeen(GameObject go);
}

/// <summary>
/// A frustum test per renderer: an object is seen when its bounds meet the frustum of any camera.
/// The camera side gives the frustums (six inward-facing planes each) and the renderer bounds.
/// </summary>
public sealed class FrustumVisibility(Func<IEnumerable<Plane[]>> frustums, Func<GameObject, Bounds?> boundsOf) : IRendererVisibility
{
    public bool IsSeen(GameObject go)
    {
        if (boundsOf(go) is not { } b) return false;
        foreach (var planes in frustums())
            if (Intersects(planes, b)) return true;
        return false;
    }

    /// <summary>False when the box lies wholly behind one plane (normals point into the frustum).</summary>
    public static bool Intersects(Plane[] planes, Bounds b)
    {
        foreach (var p in planes)
        {
            var n = p.normal;
            var far = new System.Numerics.Vector3(
                n.X >= 0 ? b.max.X : b.min.X, n.Y >= 0 ? b.max.Y : b.min.Y, n.Z >= 0 ? b.max.Z : b.min.Z);
            if (p.GetDistanceToPoint(far) < 0f) return false;
        }
        return true;
    }
}

/// <summary>Where visibility listeners read from: the cameras' frustums unless replaced; null means nothing is ever seen.</summary>
public static class RendererVisibility
{
    public static IRendererVisibility? Provider { get; set; } = CameraVisibility.Frustums;

    /// <summary>Tells <paramref name="listener"/> of a change since the last poll.</summary>
    internal static void Poll(GameObject go, ref bool seen, IVisibilityListener listener)
    {
        bool now = Provider?.IsSeen(go) ?? false;
        if (now == seen) return;
        seen = now;
        if (now) listener.OnBecameVisible(); else listener.OnBecameInvisible();
    }
}
