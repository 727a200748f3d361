using System.Globalization;
using Motrixa.Bench;

// Headless benchmarks: `dotnet run -c Release --project bench/Motrixa.Bench [frames]`.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3000;
PhysicsBench.Run(warmup: 500, frames: frames);
