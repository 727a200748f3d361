namespace Motrixa.Tests.Window;

/// <summary>A table of cases that each need a real window: skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.FindOnPath("xvfb-run") == null)
            Skip = "xvfb-run is not installed (Debian: xvfb xauth); window tests need a virtual display";
    }
}
