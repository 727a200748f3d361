namespace Engine.Tests.Window;

/// <summary>
/// A test that opens a real window on a private Xvfb; skipped, with the reason, where Xvfb (or
/// another tool the test names) is not installed.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute(params string[] alsoNeeds)
    {
        foreach (var tool in alsoNeeds.Prepend("Xvfb"))
            if (!OnPath(tool))
            {
                Skip = $"{tool} is not installed (Debian: {tool.ToLowerInvariant()}); this window test needs it";
                return;
            }
    }

    static bool OnPath(string tool) => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
