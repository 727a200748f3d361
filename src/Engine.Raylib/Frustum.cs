using System.Numerics;

namespace Motor.RaylibBackend;

/// <summary>Conservative view-volume test of a box's bounding sphere, in the camera's own space.</summary>
internal readonly struct Frustum
{
    readonly Matrix4x4 view;
    readonly float near, far;
    readonly Vector3 left, right, top, bottom;

    public Frustum(Camera cam)
    {
        view = cam.worldToCameraMatrix;
        near = cam.nearClipPlane;
        far = cam.farClipPlane;
        float ty = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float tx = ty * cam.aspect;
        // Inward normals of the four side planes through the eye.
        left = Vector3.Normalize(new Vector3(1, 0, tx));
        right = Vector3.Normalize(new Vector3(-1, 0, tx));
        bottom = Vector3.Normalize(new Vector3(0, 1, ty));
        top = Vector3.Normalize(new Vector3(0, -1, ty));
    }

    public bool MayContain(Bounds b)
    {
        var c = Vector3.Transform(b.center, view);
        float r = b.extents.Length();
        if (c.Z + r < near || c.Z - r > far) return false;
        return Vector3.Dot(left, c) >= -r && Vector3.Dot(right, c) >= -r && Vector3.Dot(bottom, c) >= -r && Vector3.Dot(top, c) >= -r;
    }
}
