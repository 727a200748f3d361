using System.Numerics;

namespace Motor;

/// <summary>View-volume tests: a camera's six frustum planes and a box against them.</summary>
public static class GeometryUtility
{
    /// <summary>
    /// The camera's planes, normals pointing inwards, in the order left, right, bottom, top, near,
    /// far. Allocates the array; the overload that fills one does not.
    /// </summary>
    public static Plane[] CalculateFrustumPlanes(Camera camera)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(camera, planes);
        return planes;
    }

    public static void CalculateFrustumPlanes(Camera camera, Plane[] planes) =>
        CalculateFrustumPlanes(camera.worldToCameraMatrix * camera.projectionMatrix, planes);

    /// <summary>Planes of a world-to-clip matrix (row vectors, depth 0..1 as <see cref="Camera.projectionMatrix"/>).</summary>
    public static void CalculateFrustumPlanes(Matrix4x4 worldToClip, Plane[] planes)
    {
        ArgumentNullException.ThrowIfNull(planes);
        if (planes.Length < 6) throw new ArgumentException("needs room for six planes", nameof(planes));
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Make(w + x);
        planes[1] = Make(w - x);
        planes[2] = Make(w + y);
        planes[3] = Make(w - y);
        planes[4] = Make(z);
        planes[5] = Make(w - z);
    }

    static Plane Make(Vector4 c)
    {
        var n = new Vector3(c.X, c.Y, c.Z);
        float len = n.Length();
        return len > 0f ? new Plane { normal = n / len, distance = c.W / len } : new Plane { normal = Vector3.Zero, distance = 0f };
    }

    /// <summary>
    /// False only when the box lies wholly outside one of the planes; a box near a corner of the
    /// volume may pass without being seen (conservative, never hides what is in view).
    /// </summary>
    public static bool TestPlanesAABB(Plane[] planes, Bounds bounds)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var n = planes[i].normal;
            var e = bounds.extents;
            float reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
            if (planes[i].GetDistanceToPoint(bounds.center) + reach < 0f) return false;
        }
        return true;
    }
}
