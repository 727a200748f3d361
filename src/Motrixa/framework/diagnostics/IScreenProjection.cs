using System.Numerics;

/// <summary>What the thin lines need of the main camera: its up vector and where a world point lands on screen.</summary>
public interface IScreenProjection
{
    /// <summary>The camera's up direction in world space.</summary>
    Vector3 up { get; }
    /// <summary>Screen pixels (x, y) of a world point; z is its distance along the view.</summary>
    Vector3 WorldToScreenPoint(Vector3 world);
}

/// <summary>Where the diagnostics find the main camera; the rendering layer sets <see cref="Resolve"/>.</summary>
public static class ScreenProjection
{
    public static Func<IScreenProjection?> Resolve { get; set; } = () => null;
    public static IScreenProjection? main => Resolve();
}
