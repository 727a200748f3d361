using System.Numerics;

namespace Motor;

public enum CameraClearFlags
{
    /// <summary>A vertical sky gradient from <see cref="Camera.skyTopColor"/> down to <see cref="Camera.skyHorizonColor"/> at the horizon.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the colour, clears depth (a camera drawn over another).</summary>
    Depth,
    Nothing,
}

/// <summary>
/// A perspective view of the world. Cameras draw in ascending <see cref="depth"/> into their
/// <see cref="rect"/> (normalised, origin bottom left). Camera space is left-handed: +z forward.
/// </summary>
public sealed partial class Camera : Behaviour
{
    float fov = 60f;
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (clamped to 1..179).</summary>
    public float fieldOfView { get => fov; set => fov = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f; }
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);
    public Color skyTopColor = new(0.32f, 0.55f, 0.85f);
    public Color skyHorizonColor = new(0.78f, 0.87f, 0.95f);
    /// <summary>Drawing order: lower first, higher on top.</summary>
    public float depth;
    /// <summary>Viewport in normalised screen coordinates (0..1, origin bottom left).</summary>
    public Rect rect = new(0, 0, 1, 1);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderSystem.Get().Cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].CompareTag(MainCameraTag)) return cams[i];
            return cams.Count > 0 ? cams[0] : null;
        }
    }
    public static IReadOnlyList<Camera> allCameras => RenderSystem.Get().CamerasByDepth();
    public static int allCamerasCount => RenderSystem.Get().Cameras.Count;

    /// <summary>The viewport in screen pixels (y up, origin bottom left).</summary>
    public Rect pixelRect
    {
        get
        {
            var s = EngineRuntime.Current.Screen;
            float x0 = Mathf.Clamp01(rect.xMin) * s.width, y0 = Mathf.Clamp01(rect.yMin) * s.height;
            float x1 = Mathf.Clamp01(rect.xMax) * s.width, y1 = Mathf.Clamp01(rect.yMax) * s.height;
            return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }
    public int pixelWidth => (int)Math.Round(pixelRect.width);
    public int pixelHeight => (int)Math.Round(pixelRect.height);
    /// <summary>Width over height of the viewport (1 for an empty viewport).</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.width > 0 && r.height > 0 ? r.width / r.height : 1f;
        }
    }

    protected override void OnEnable() => RenderSystem.Get().Register(this);
    protected override void OnDisable() => RenderSystem.Get().Unregister(this);
}
