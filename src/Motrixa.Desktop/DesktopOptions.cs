using System.Globalization;

namespace Motrixa.Desktop;

/// <summary>The desktop command line: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--seed N</c>, <c>--pack ID</c>, <c>--min-loading S</c>.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }
    /// <summary>PNG of the last frame (needs <see cref="Frames"/>).</summary>
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
    /// <summary>Scene pack to load after start, as a host command.</summary>
    public string? Pack { get; init; }
    /// <summary>Least seconds the loading screen stays up (tests and demos shorten it).</summary>
    public float MinLoading { get; init; } = 5f;

    public const string Usage = "usage: Motrixa.Desktop [--frames N] [--screenshot FILE] [--seed N] [--pack ID] [--min-loading S]";

    static readonly string[] Names = ["--frames", "--screenshot", "--seed", "--pack", "--min-loading"];

    /// <summary>Parses the arguments; on a bad one returns null and the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!Names.Contains(name)) { error = $"unknown option '{name}'"; return null; }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) { error = $"{name} needs a value"; return null; }
            string value = args[++i];
            switch (name)
            {
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0:
                    o = o with { Frames = f }; break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s):
                    o = o with { Seed = s }; break;
                case "--min-loading" when float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float m) && float.IsFinite(m) && m <= 3600f:
                    o = o with { MinLoading = m }; break;
                case "--min-loading": error = $"--min-loading needs seconds from 0 to 3600, not '{value}'"; return null;
                case "--screenshot": o = o with { Screenshot = value }; break;
                case "--pack": o = o with { Pack = value }; break;
                default: error = $"{name} needs a whole number, not '{value}'"; return null;
            }
        }
        if (o.Screenshot != null && o.Frames == 0) { error = "--screenshot needs --frames"; return null; }
        return o;
    }
}
