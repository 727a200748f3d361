/*
 * Writes a settings file into a temporary folder and loads it through the global Settings, so code
 * under test reads the options as usual. Disposing a nested instance leaves empty settings, not
 * those of the outer one.
 */
using System.Text.Json.Nodes;
using Motor;

namespace Motrixa.Tests;

/// <summary>Real settings files with a "developer" section, loaded as the current settings; restores empty settings when disposed.</summary>
public sealed class DeveloperOptions : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "motrixa-dev-" + Guid.NewGuid().ToString("N"));

    public DeveloperOptions(bool showLog = false, string fpsBenchmarkUrl = "", bool motoTest = false)
    {
        var assets = Directory.CreateDirectory(Path.Combine(folder, "assets")).FullName;
        var developer = new JsonObject { ["showLog"] = showLog, ["fpsBenchmarkUrl"] = fpsBenchmarkUrl, ["motoTest"] = motoTest };
        File.WriteAllText(Path.Combine(assets, Settings.FileName), new JsonObject { ["developer"] = developer }.ToJsonString());
        Settings.Load(assets, Directory.CreateDirectory(Path.Combine(folder, "user")).FullName);
    }

    public void Dispose()
    {
        Settings.Load(null, Path.Combine(folder, "none"));
        // A folder that is still in use is left behind and does not fail the test.
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
