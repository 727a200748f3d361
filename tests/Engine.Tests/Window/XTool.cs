using System.Diagnostics;

namespace Engine.Tests.Window;

/// <summary>Runs an X client tool (xdotool, setxkbmap) against the current DISPLAY and waits for it.</summary>
internal static class XTool
{
    public static void XDo(params string[] args) => Run("xdotool", args);

    public static void Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit(10000);
    }
}
