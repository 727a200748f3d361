namespace Motrixa.Tests.Window;

/// <summary>A test in a window of this process on a private Xvfb, driven by xdotool; skipped, with the reason, where either is missing.</summary>
public sealed class WidgetWindowFactAttribute : FactAttribute
{
    public WidgetWindowFactAttribute()
    {
        foreach (var tool in new[] { "Xvfb", "xdotool" })
            if (WindowFactAttribute.FindOnPath(tool) == null)
            {
                Skip = $"{tool} is not installed (Debian: {tool.ToLowerInvariant()}); this window test needs it";
                return;
            }
    }
}
