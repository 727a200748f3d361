using System.Numerics;

namespace Motor;

public enum CursorMode { Auto, ForceSoftware }

/// <summary>The system cursor: an image with a hot spot, or the default (no texture). The window backend shows it.</summary>
public static class Cursor
{
    public static Texture2D? texture { get; private set; }
    public static Vector2 hotspot { get; private set; }
    public static CursorMode mode { get; private set; }
    /// <summary>Raised after each change, for the backend.</summary>
    public static event Action? Changed;

    public static void SetCursor(Texture2D? cursorTexture, Vector2 hotspotPoint, CursorMode cursorMode)
    {
        texture = cursorTexture;
        hotspot = hotspotPoint;
        mode = cursorMode;
        Changed?.Invoke();
    }
}
