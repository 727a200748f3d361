using System.Globalization;
using Motrixa.Bench;

// Headless benchmarks: `dotnet run -c Release --project bench/Motrixa.Bench [frames]`, `... town [runs]`, `... traffic [frames] [seed]`, `... pool [frames]`
// or `... drive [frames]`;
// in a window: `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Motrixa.Bench draw|scenes [frames] [msaa]`.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
if (args.Length > 0 && args[0] == "town")
{
    TownBakeBench.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 9);
    return;
}
if (args.Length > 0 && args[0] == "traffic")
{
    TrafficBench.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t > 0 ? t : 30000,
        args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : 1);
    return;
}
if (args.Length > 0 && args[0] == "pool")
{
    PoolBench.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) && p > 0 ? p : 30000);
    return;
}
if (args.Length > 0 && args[0] == "drive")
{
    DriveBench.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) && d > 0 ? d : 30000);
    return;
}
// Window benchmarks take "msaa" after the frame count to draw with 4x anti-aliasing (off by default, as in the tests).
bool msaa = args.Contains("msaa");
if (args.Length > 0 && args[0] == "draw")
{
    DrawBench.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 300, msaa);
    return;
}
if (args.Length > 0 && args[0] == "scenes")
{
    ScenesBench.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 600, msaa);
    return;
}
int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3000;
PhysicsBench.Run(warmup: 500, frames: frames);
