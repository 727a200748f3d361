using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// The desktop window: opens it, feeds raylib's input to the runtime, steps the runtime with the
/// real frame time and draws each frame (cameras, UI draw list, developer overlay). Escape is left
/// to the program as the back key; only the window's close button closes it. The window can be
/// resized and maximised (never below the options' minimum) and F11 switches to full screen.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly EngineRuntime runtime;
    readonly WindowOptions options;
    readonly TextureCache textures = new();
    readonly TriangleBatch batch = new();
    readonly FontCache fonts;
    readonly SceneRenderer scene;
    readonly UIRenderer ui;
    readonly WindowState window;
    RaylibAudio? audio;
    IFontMeasurer? previousMeasurer;
    bool open;

    /// <summary>Called after the UI and overlay list are drawn, in raylib's 2D screen space (y down).</summary>
    public event Action? DeveloperOverlay;
    public int FrameCount { get; private set; }
    /// <summary>Bytes the drawing of the last frame allocated on the loop's thread; 0 in steady state.</summary>
    public long LastDrawAllocatedBytes { get; private set; }
    /// <summary>Milliseconds the last frame spent issuing its drawing, before the buffer swap and the wait for the next frame.</summary>
    public double LastDrawMilliseconds { get; private set; }
    /// <summary>True when a screenshot was asked for and could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    public WindowHost(EngineRuntime runtime, WindowOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        fonts = new FontCache(options.FontsDirectory);
        scene = new SceneRenderer(textures, batch);
        ui = new UIRenderer(textures, fonts, batch);
        window = new WindowState(textures, batch);
        scene.WorldCanvases = new WorldCanvasPainter(textures, fonts, batch);
    }

    /// <summary>Opens the window and the sound device; the runtime then measures text with the real fonts.</summary>
    public void Open()
    {
        if (open) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without a display raylib goes on past its failed start and crashes, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display: DISPLAY is not set (run under a desktop session or xvfb-run)");
        Raylib.SetConfigFlags((options.Vsync ? ConfigFlags.VSyncHint : 0) | (options.Msaa ? ConfigFlags.Msaa4xHint : 0)
            | (options.Resizable ? ConfigFlags.ResizableWindow : 0));
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?)");
        open = true;
        if (options.Resizable) Raylib.SetWindowMinSize(MinWidth, MinHeight);
        WindowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (options.FullScreen) ToggleFullScreen();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        previousMeasurer = Font.Measurer;
        Font.Measurer = fonts;
        WindowEvents.Install();
        runtime.Input.Source = new RaylibInput();
        runtime.Screen.OrientationChanged += ApplyOrientation;
        if (!options.Silent)
        {
            audio = RaylibAudio.TryOpen();
            if (audio != null) SystemOf<AudioSystem>().Backend = audio;
        }
        if (runtime.Screen.Orientation != ScreenOrientation.LandscapeLeft) ApplyOrientation(runtime.Screen.Orientation);
        SyncScreen();
    }

    /// <summary>Runs frames until the window closes, the program quits or the frame limit is reached.</summary>
    public void Run()
    {
        Open();
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            SyncScreen();
            window.Poll(runtime);
            runtime.Step(options.FixedFrameTime > 0f ? options.FixedFrameTime : Raylib.GetFrameTime());
            if (runtime.Input.GetKeyDown(KeyCode.F11)) ToggleFullScreen();
            FrameCount++;
            // A quit during the frame makes it the last one, so a requested screenshot still shows it.
            bool last = (options.MaxFrames > 0 && FrameCount >= options.MaxFrames) || runtime.QuitRequested;
            long before = GC.GetAllocatedBytesForCurrentThread();
            DrawFrame(last ? options.ScreenshotPath : null);
            LastDrawAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (last) break;
        }
    }

    // A window asked for smaller than the minimum (a test's) may stay that small.
    int MinWidth => options.Resizable ? Math.Min(options.MinWidth, options.Width) : 1;
    int MinHeight => options.Resizable ? Math.Min(options.MinHeight, options.Height) : 1;

    /// <summary>True while the window covers the whole monitor.</summary>
    public bool FullScreen => open && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    /// <summary>The last size of the window while it was neither full screen nor maximised: what the next start should open at.</summary>
    public (int width, int height) WindowedSize { get; private set; }

    /// <summary>Switches between the window and the whole monitor at its own resolution (the display mode is left alone).</summary>
    public void ToggleFullScreen()
    {
        if (!open) return;
        Raylib.ToggleBorderlessWindowed();
        SyncScreen();
    }

    void SyncScreen()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (!FullScreen && !Raylib.IsWindowMaximized())
        {
            // A window manager honours the minimum itself; without one (or on a tiling one) the size is set back here.
            if (options.Resizable && (w < MinWidth || h < MinHeight) && runtime.Screen.Orientation != ScreenOrientation.Portrait)
            {
                Raylib.SetWindowSize(w = Math.Max(w, MinWidth), h = Math.Max(h, MinHeight));
            }
            if (runtime.Screen.Orientation != ScreenOrientation.Portrait) WindowedSize = (w, h);
        }
        runtime.Screen.SetSize(w, h);
    }

    void DrawFrame(string? screenshot)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var rs = SystemOf<RenderSystem>();
        var uiSystem = FindUI();
        scene.WorldCanvases!.List = uiSystem?.WorldDrawList;
        scene.Draw(rs, h);
        if (uiSystem != null) ui.Draw(uiSystem.DrawList, h);
        ui.DrawOverlay(rs.Overlay, h);
        window.DrawCursor();
        Rlgl.DrawRenderBatchActive();
        try { DeveloperOverlay?.Invoke(); }
        catch (Exception e) { Debug.LogException(e, "developer overlay"); }
        Rlgl.DrawRenderBatchActive();
        LastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (screenshot != null) SaveScreenshot(screenshot);
        Raylib.EndDrawing();
        if (FrameCount % 300 == 0) { textures.Prune(); scene.Prune(); }
    }

    /// <summary>The host's own runtime's system (not whichever runtime is current).</summary>
    T SystemOf<T>() where T : class, IRuntimeSystem, new()
    {
        var systems = runtime.Systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T t) return t;
        return runtime.AddSystem(new T());
    }

    UISystem? FindUI()
    {
        var systems = runtime.Systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is UISystem u) return u;
        return null;
    }

    /// <summary>Writes what was drawn this frame as a PNG (read back before the buffers swap).</summary>
    void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot '{full}' could not be written: {e.Message}");
            ScreenshotFailed = true;
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Debug.LogError($"Screenshot '{full}' could not be written");
                ScreenshotFailed = true;
            }
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Portrait packs get a tall window that fits the monitor; landscape returns to the size the window had before.</summary>
    public void ApplyOrientation(ScreenOrientation orientation)
    {
        if (!open) return;
        if (orientation == ScreenOrientation.Portrait)
        {
            int monitorH = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
            int h = monitorH > 0 ? Math.Min(options.Width, monitorH) : options.Width;
            int w = (int)Math.Round(h * 9.0 / 16.0);
            if (FullScreen) ToggleFullScreen();
            if (options.Resizable) Raylib.SetWindowMinSize(Math.Min(w, MinHeight), Math.Min(h, MinWidth));
            Raylib.SetWindowSize(w, h);
        }
        else
        {
            if (options.Resizable) Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetWindowSize(WindowedSize.width, WindowedSize.height);
        }
        SyncScreen();
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        runtime.Screen.OrientationChanged -= ApplyOrientation;
        if (runtime.Input.Source is RaylibInput) runtime.Input.Source = null;
        if (ReferenceEquals(Font.Measurer, fonts) && previousMeasurer != null) Font.Measurer = previousMeasurer;
        if (audio != null)
        {
            var sound = SystemOf<AudioSystem>();
            if (sound.Backend == audio) sound.Backend = null;
            audio.Dispose();
        }
        fonts.Dispose();
        scene.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }
}
