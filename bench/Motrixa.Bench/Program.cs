using System.Globalization;
using Motrixa.Bench;

// Headless benchmarks: `dotnet run -c Release --project bench/Motrixa.Bench [frames]`, or `... town [runs]`.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
if (args.Length > 0 && args[0] == "town")
{
    TownBakeBench.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 9);
    return;
}
int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3000;
PhysicsBench.Run(warmup: 500, frames: frames);
