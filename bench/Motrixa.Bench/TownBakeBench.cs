using System.Diagnostics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Bench;

/// <summary>
/// The generated grid town: writing its design, putting its boxes into physics and baking it on
/// physics ground, then the dressing meshes, each runs in a fresh runtime. Reports the baker's own
/// time and the whole scene build.
/// </summary>
static class TownBakeBench
{
    public static void Run(int runs)
    {
        Once();   // warm-up: JIT and first-use costs
        var bake = new List<long>();
        var whole = new List<long>();
        for (int i = 0; i < runs; i++)
        {
            var (b, w) = Once();
            bake.Add(b);
            whole.Add(w);
        }
        bake.Sort();
        whole.Sort();
        Console.WriteLine($"Town bake ({runs} runs): baker median {bake[runs / 2]} ms (min {bake[0]}, max {bake[^1]}); " +
            $"generate + colliders + bake + dressing median {whole[runs / 2]} ms");
    }

    static (long bake, long whole) Once()
    {
        _ = new EngineRuntime();
        var watch = Stopwatch.StartNew();
        var rig = GridTownGenerator.Generate(TownScene.Seed);
        if (!TownAssembly.Bake(rig)) throw new InvalidOperationException("the generated town did not bake");
        TownDressing.Build(rig);
        return (rig.baker.LastBakeMilliseconds, watch.ElapsedMilliseconds);
    }
}
