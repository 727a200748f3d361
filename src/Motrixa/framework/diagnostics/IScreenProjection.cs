using System.Numerics;
using Motor;

/// <summary>What the thin lines need of the main camera: its up vector and where a world point lands on screen.</summary>
public interface IScreenProjection
{
    /// <summary>The camera's up direction in world space.</summary>
    Vector3 up { get; }
    /// <summary>Screen pixels (x, y) of a world point; z is its distance along the view.</summary>
    Vector3 WorldToScreenPoint(Vector3 world);
}

/// <summary>Where the diagnostics find the main camera: the engine's <see cref="Camera.main"/> unless a test puts another in <see cref="Resolve"/>.</summary>
public static class ScreenProjection
{
    static CameraScreenProjection? last;

    public static Func<IScreenProjection?> Resolve { get; set; } = MainCamera;
    public static IScreenProjection? main => Resolve();

    /// <summary>The engine's main camera; the adapter is kept while the camera stays the same, so a frame makes no garbage.</summary>
    public static IScreenProjection? MainCamera()
    {
        var camera = Camera.main;
        if (camera == null) return null;
        if (last == null || !ReferenceEquals(last.camera, camera)) last = new CameraScreenProjection(camera);
        return last;
    }
}
