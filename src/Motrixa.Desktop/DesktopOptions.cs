using System.Globalization;

namespace Motrixa.Desktop;

/// <summary>The desktop command line: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--seed N</c>, <c>--pack ID</c>.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }
    /// <summary>PNG of the last frame (needs <see cref="Frames"/>).</summary>
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
    /// <summary>Scene pack to load after start, as a host command.</summary>
    public string? Pack { get; init; }

    /// <summary>The options of this run, for the parts of the program that act on them.</summary>
    public static DesktopOptions Current { get; set; } = new();

    public const string Usage = "usage: Motrixa.Desktop [--frames N] [--screenshot FILE] [--seed N] [--pack ID]";

    /// <summary>Parses the arguments; on a bad one returns null and the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--frames" or "--screenshot" or "--seed" or "--pack")) { error = $"unknown option '{name}'"; return null; }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) { error = $"{name} needs a value"; return null; }
            string value = args[++i];
            switch (name)
            {
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0:
                    o = o with { Frames = f }; break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s):
                    o = o with { Seed = s }; break;
                case "--screenshot": o = o with { Screenshot = value }; break;
                case "--pack": o = o with { Pack = value }; break;
                default: error = $"{name} needs a whole number, not '{value}'"; return null;
            }
        }
        if (o.Screenshot != null && o.Frames == 0) { error = "--screenshot needs --frames"; return null; }
        return o;
    }
}
