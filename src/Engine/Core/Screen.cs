namespace Motor;

public enum ScreenOrientation { LandscapeLeft, Portrait }

/// <summary>The window's size in pixels and orientation, set by the backend (tests set it directly).</summary>
public sealed class ScreenState
{
    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 720;
    ScreenOrientation orientation = ScreenOrientation.LandscapeLeft;
    /// <summary>Asked for by packs; the backend reshapes the window to follow.</summary>
    public ScreenOrientation Orientation
    {
        get => orientation;
        set { if (orientation == value) return; orientation = value; OrientationChanged?.Invoke(value); }
    }
    public event Action<ScreenOrientation>? OrientationChanged;
    public void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}

public static class Screen
{
    static ScreenState S => EngineRuntime.Current.Screen;
    public static int width => S.width;
    public static int height => S.height;
    public static ScreenOrientation orientation { get => S.Orientation; set => S.Orientation = value; }
}
