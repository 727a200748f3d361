using System.Text.Json.Nodes;

namespace Motrixa.Tests.Window;

/// <summary>The real program opens at the size its settings keep and keeps the size it was left at for the next start.</summary>
public sealed class DesktopWindowSizeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-size-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    // Columns: the size in the user's settings, the size the window opens at.
    [WindowTheory]
    [InlineData(1000, 600, 1000, 600)]
    [InlineData(300, 200, 800, 450)]       // below the least usable size
    public void The_window_opens_at_the_kept_size_and_keeps_it(int w, int h, int openW, int openH)
    {
        var file = Path.Combine(folder, "home", "config", Motor.Settings.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $$"""{ "graphics": { "antiAliasing": false, "windowWidth": {{w}}, "windowHeight": {{h}} }, "x": { "mine": 1 } }""");

        var shot = DesktopRun.Screenshot(20, folder);

        Assert.Equal((openW, openH), (shot.Width, shot.Height));
        var kept = JsonNode.Parse(File.ReadAllText(file))!;
        Assert.Equal((openW, openH, false, 1), ((int)kept["graphics"]!["windowWidth"]!, (int)kept["graphics"]!["windowHeight"]!,
            (bool)kept["graphics"]!["antiAliasing"]!, (int)kept["x"]!["mine"]!));
    }
}
