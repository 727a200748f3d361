using System.Numerics;
using Motor;

/// <summary>An engine camera as the thin lines see it; screen points are in UI space (y up).</summary>
public sealed class CameraScreenProjection(Camera camera) : IScreenProjection
{
    public Camera camera { get; } = camera;
    public Vector3 up => camera.transform.up;
    public Vector3 WorldToScreenPoint(Vector3 world) => camera.WorldToScreenPoint(world);
}
