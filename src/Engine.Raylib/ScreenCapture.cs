using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// A PNG of what has been drawn so far this frame, for window tests that need several pictures of
/// one run; call it from <see cref="WindowHost.DeveloperOverlay"/>, before the buffers swap.
/// </summary>
public static class ScreenCapture
{
    /// <summary>False, with a log line, when the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            Debug.LogError($"Screenshot '{path}' could not be written");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
