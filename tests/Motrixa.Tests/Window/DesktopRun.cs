using System.Diagnostics;
using StbImageSharp;

namespace Motrixa.Tests.Window;

/// <summary>Runs the built desktop program under Xvfb and reads back its screenshot.</summary>
internal static class DesktopRun
{
    public const int Width = 1280, Height = 720;

    /// <summary>The newest build of the desktop program in the repository (Release or Debug).</summary>
    public static string FindProgram()
    {
        var root = RepositoryRoot();
        var builds = new[] { "Release", "Debug" }
            .Select(c => Path.Combine(root, "src", "Motrixa.Desktop", "bin", c, "net10.0", "Motrixa.Desktop.dll"))
            .Where(File.Exists)
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .ToList();
        Assert.True(builds.Count > 0, $"Motrixa.Desktop is not built under {root}/src/Motrixa.Desktop/bin; build the solution first");
        return builds[0];
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Motrixa.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"No Motrixa.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>Runs the program for <paramref name="frames"/> frames and returns the screenshot as RGBA rows, top row first.</summary>
    public static ImageResult Screenshot(int frames, string folder)
    {
        var png = Path.Combine(folder, "out.png");
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24", "dotnet", FindProgram(), "--frames", frames.ToString(), "--screenshot", png })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool finished = p.WaitForExit(TimeSpan.FromSeconds(120));
        if (!finished) p.Kill(entireProcessTree: true);
        Assert.True(finished, "the desktop program did not finish within 120 s");
        string log = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}:\n{log}");
        Assert.True(File.Exists(png), $"no screenshot at {png}:\n{log}");
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
    }

    public static (byte r, byte g, byte b) Pixel(ImageResult img, int x, int yDown)
    {
        int i = (yDown * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>How many pixels of a region (y down) satisfy <paramref name="test"/>.</summary>
    public static int Count(ImageResult img, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(img.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(img.Width, x1); x++)
            {
                var (r, g, b) = Pixel(img, x, y);
                if (test(r, g, b)) n++;
            }
        return n;
    }
}
