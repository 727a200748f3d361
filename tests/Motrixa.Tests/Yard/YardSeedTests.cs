/*
 * Generates the yard from several seeds and compares node positions. Build returns positions by
 * path, so whole yards can be compared for equality and single courses by distances between their
 * nodes.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using L = OrvPackages.Traffic.YardLayout;

namespace Motrixa.Tests.Yard;

/// <summary>The seed moves the courses about the yard; it never changes a course's measures.</summary>
public class YardSeedTests
{
    static Dictionary<string, Vector3> Build(int seed)
    {
        _ = new EngineRuntime();
        var root = YardGenerator.Generate(seed);
        // Find works relative to the root, so the root's name and the slash after it are cut from
        // each path.
        return YardNodes.All.ToDictionary(n => n.path, n => root.Find(n.path[(YardNodes.Root.Length + 1)..])!.position);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(1234)]
    public void Every_seed_keeps_the_measures_and_the_same_seed_the_places(int seed)
    {
        var yard = Build(seed);
        Assert.Equal(yard, Build(seed));
        Assert.Equal(L.BayLength, Vector3.Distance(yard[YardNodes.BayPole1], yard[YardNodes.BayPole2]), 3);
        Assert.Equal(L.BayWidth, Vector3.Distance(yard[YardNodes.BayPole1], yard[YardNodes.BayPole3]), 3);
        Assert.Equal(L.GarageWidth + L.WallThickness, Vector3.Distance(yard[YardNodes.GarageLeft], yard[YardNodes.GarageRight]), 3);
        var seedOne = Build(1);
        // One moved node is enough; a seed may leave others where seed 1 puts them.
        Assert.Contains(YardNodes.All, n => yard[n.path] != seedOne[n.path]);
    }
}
