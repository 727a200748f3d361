namespace Motor.RaylibBackend;

/// <summary>How the desktop window runs.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Motrixa";
    public int TargetFps { get; init; } = 60;
    public bool Vsync { get; init; } = true;
    /// <summary>
    /// Asks for 4× multisampling (smoother lane marks and edges); a display without it draws aliased.
    /// Off unless asked for: under software GL it costs half a frame, so tests and benchmarks run
    /// without it and the program takes it from its "graphics" settings.
    /// </summary>
    public bool Msaa { get; init; }
    /// <summary>The window can be resized and maximised, down to <see cref="MinWidth"/> × <see cref="MinHeight"/>.</summary>
    public bool Resizable { get; init; } = true;
    /// <summary>Smallest size the UI stays usable at.</summary>
    public int MinWidth { get; init; } = 800;
    public int MinHeight { get; init; } = 450;
    /// <summary>Starts covering the whole monitor (F11 switches).</summary>
    public bool FullScreen { get; init; }
    /// <summary>Quit after this many frames (0 runs until the window is closed or the program quits).</summary>
    public int MaxFrames { get; init; }
    /// <summary>PNG written at the end of the last frame (with <see cref="MaxFrames"/>), or null.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Folder of the shipped TTF fonts (assets/fonts).</summary>
    public string FontsDirectory { get; init; } = Path.Combine(Assets.Root ?? Path.Combine(AppContext.BaseDirectory, "assets"), "fonts");
    /// <summary>Skips the sound device entirely (tests, CI).</summary>
    public bool Silent { get; init; }
    /// <summary>Steps every frame by this many seconds instead of the measured frame time (0: measured),
    /// so a window test plays the same game whatever the machine's load.</summary>
    public float FixedFrameTime { get; init; }
}
