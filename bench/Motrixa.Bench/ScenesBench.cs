using System.Diagnostics;
using Motor;
using Motor.RaylibBackend;
using OrvPackages.SceneManager;

namespace Motrixa.Bench;

/// <summary>
/// The product's scenes in a real window, loaded through their packs as the program loads them (the
/// menu, the town, the exam): after a warm-up, the whole frame (input, logic, physics, drawing,
/// buffer swap; no frame wait) and what it allocates on the loop's thread.
/// </summary>
static class ScenesBench
{
    const int Warm = 120;
    static readonly string[] Packs = ["MainMenuPack", "TownPack", "QuizMotrixaPack"];

    sealed class Driver(EngineRuntime runtime, SceneManager loader, int frames)
    {
        readonly double[] ms = new double[frames];
        int pack = -1, frame;
        long lastTick, lastBytes, bytes;

        /// <summary>Runs at the end of every frame's drawing, outside the scenes the packs replace.</summary>
        public void EndOfFrame()
        {
            long tick = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
            double elapsed = Stopwatch.GetElapsedTime(lastTick, tick).TotalMilliseconds;
            long made = allocated - lastBytes;
            (lastTick, lastBytes) = (tick, allocated);
            if (pack >= 0 && loader.IsLoading) { frame = 0; return; }
            if (pack < 0 || frame == Warm + frames) { Next(); return; }
            if (loader.currentScenePack?.id != Packs[pack]) return;
            if (frame >= Warm) { ms[frame - Warm] = elapsed; bytes += made; }
            frame++;
        }

        void Next()
        {
            if (pack >= 0)
            {
                Array.Sort(ms);
                Console.WriteLine($"{Packs[pack],-16} whole frame median {ms[frames / 2]:F2} ms, p90 {ms[frames * 9 / 10]:F2} ms, "
                    + $"{bytes / (double)frames:F1} bytes per frame");
            }
            (frame, bytes) = (0, 0);
            if (++pack == Packs.Length) { runtime.Quit(); return; }
            if (loader.currentScenePack?.id != Packs[pack]) loader.LoadScenePackAsPlugin(Packs[pack]);
        }
    }

    public static void Run(int frames, bool msaa)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("scenes bench: no DISPLAY (run it under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var boot = new AppBootstrap { MinLoadingTime = 0.1f, Store = new MemoryPreferenceStore(), Seed = 1 };
        var runtime = boot.CreateRuntime();
        using var host = new WindowHost(runtime, new WindowOptions { Silent = true, Vsync = false, TargetFps = 0, Msaa = msaa });
        host.Open();
        Console.WriteLine($"anti-aliasing {(msaa ? "on (4x)" : "off")}");
        var loader = boot.StartShell(runtime, null);
        var driver = new Driver(runtime, loader, frames);
        host.DeveloperOverlay += driver.EndOfFrame;
        host.Run();
    }
}
