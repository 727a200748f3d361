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

    /// <summary>What a run printed (standard output and error) and its screenshot as RGBA rows, top row first.</summary>
    public sealed record Result(string Log, ImageResult Image);

    /// <summary>
    /// Runs the program under Xvfb for <paramref name="frames"/> frames with <paramref name="extra"/>
    /// arguments, its user files in <paramref name="folder"/>; fails unless it exits with 0 and a screenshot.
    /// </summary>
    public static Result Run(int frames, string folder, params string[] extra)
    {
        var png = Path.Combine(folder, "out.png");
        var (code, log) = Start(folder, null, ["--frames", frames.ToString(), "--screenshot", png, .. extra]);
        Assert.True(code == 0, $"exit code {code}:\n{log}");
        Assert.True(File.Exists(png), $"no screenshot at {png}:\n{log}");
        return new Result(log, ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha));
    }

    public static ImageResult Screenshot(int frames, string folder, params string[] extra) => Run(frames, folder, extra).Image;

    /// <summary>Runs the program under Xvfb, writing <paramref name="input"/> to its standard input; the exit code and all it printed.</summary>
    public static (int code, string log) Start(string folder, string? input, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input != null,
            WorkingDirectory = folder,
        };
        psi.Environment[Motor.UserFolders.HomeVariable] = Path.Combine(folder, "home");
        // Multisampling doubles a frame under software GL; a test that wants other settings writes its own file first.
        var userSettings = Path.Combine(folder, "home", "config", Motor.Settings.FileName);
        if (!File.Exists(userSettings))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(userSettings)!);
            File.WriteAllText(userSettings, """{ "graphics": { "antiAliasing": false } }""");
        }
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24", "dotnet", FindProgram() }.Concat(args))
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (input != null)
        {
            p.StandardInput.Write(input);
            p.StandardInput.Flush();   // left open: the program must act on the line, not on the end of input
        }
        bool finished = p.WaitForExit(TimeSpan.FromSeconds(120));
        if (!finished) p.Kill(entireProcessTree: true);
        Assert.True(finished, "the desktop program did not finish within 120 s");
        return (p.ExitCode, stdout.Result + stderr.Result);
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
