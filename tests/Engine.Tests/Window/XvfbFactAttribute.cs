namespace Engine.Tests.Window;

/// <summary>A test that opens a real window on a private Xvfb; skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "Xvfb")));
        if (!found) Skip = "Xvfb is not installed (Debian: xvfb); window tests need a virtual display";
    }
}
