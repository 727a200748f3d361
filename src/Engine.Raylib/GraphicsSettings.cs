namespace Motor.RaylibBackend;

/// <summary>The "graphics" section of the settings: anti-aliasing and the window the program opens.</summary>
public sealed record GraphicsSettings
{
    public const string Section = "graphics";
    /// <summary>4× multisampling: smoother edges and lane marks, but about half of a frame under software GL.</summary>
    public bool antiAliasing { get; init; } = true;
    /// <summary>Size of the window at start; the program keeps the user's last size here.</summary>
    public int windowWidth { get; init; } = 1280;
    public int windowHeight { get; init; } = 720;
    /// <summary>Starts covering the whole monitor (F11 switches; the choice is kept).</summary>
    public bool fullScreen { get; init; }
}
