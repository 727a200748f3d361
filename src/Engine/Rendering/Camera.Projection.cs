using System.Numerics;

namespace Motor;

public sealed partial class Camera
{
    float TanHalfFov => MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>World to camera space (row vectors, left-handed, +z forward; scale of the transform ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(pose, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Left-handed perspective projection (row vectors; depth 0 at the near plane, 1 at the far plane).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float near = MathF.Max(1e-4f, nearClipPlane);
            float far = MathF.Max(near * 1.001f, farClipPlane);
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Mathf.Deg2Rad, aspect, near, far);
        }
    }

    /// <summary>
    /// Viewport coordinates of a world point: x and y 0..1 across the camera's rect (y up), z the
    /// distance in front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, worldToCameraMatrix);
        if (MathF.Abs(p.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, p.Z);
        float t = TanHalfFov;
        float x = p.X / (p.Z * t * aspect);
        float y = p.Y / (p.Z * t);
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, p.Z);
    }

    /// <summary>Screen pixels of a world point in UI space (y up, origin bottom left); z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }
    public Vector3 ScreenToViewportPoint(Vector3 s)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (s.X - r.x) / r.width : 0f, r.height > 0 ? (s.Y - r.y) / r.height : 0f, s.Z);
    }

    /// <summary>World point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 v) =>
        transform.position + transform.rotation.Rotate(CameraDirection(v.X, v.Y) * v.Z);
    public Vector3 ScreenToWorldPoint(Vector3 s) => ViewportToWorldPoint(ScreenToViewportPoint(s));

    /// <summary>Ray from the near plane through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 v)
    {
        var local = CameraDirection(v.X, v.Y);
        var dir = transform.rotation.Rotate(local);
        return new Ray(transform.position + dir * nearClipPlane, dir);
    }
    /// <summary>Ray from the near plane through a screen point in UI space (y up).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>Camera-space direction through a viewport point, with z = 1.</summary>
    Vector3 CameraDirection(float vx, float vy)
    {
        float t = TanHalfFov;
        return new Vector3((2f * vx - 1f) * t * aspect, (2f * vy - 1f) * t, 1f);
    }
}
