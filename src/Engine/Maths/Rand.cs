namespace Motor;

/// <summary>Source of random numbers; tests inject a seeded or scripted one.</summary>
public interface IRandomSource
{
    /// <summary>Uniform in [0, 1).</summary>
    double NextDouble();
    /// <summary>Uniform in [min, max).</summary>
    int Next(int min, int max);
}

public sealed class SeededRandom(int seed) : IRandomSource
{
    readonly Random random = new(seed);
    public double NextDouble() => random.NextDouble();
    public int Next(int min, int max) => random.Next(min, max);
}

/// <summary>The process's one random source.</summary>
public static class Rand
{
    public static IRandomSource Source { get; set; } = new SeededRandom(Environment.TickCount);
    public static void Seed(int seed) => Source = new SeededRandom(seed);
    /// <summary>Uniform in [0, 1].</summary>
    public static float value => (float)Source.NextDouble();
    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)Source.NextDouble();
    /// <summary>Integer in [min, max) (max exclusive); min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);
}
