/*
 * Gives baker tests a fresh engine and a town design with one block, to which they add straight
 * lanes before baking and reading the city back. The engine has to exist before the writer creates
 * its objects. Dispose must run after each test, since the log event is shared and would keep
 * feeding this list.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Kind = OrvPackages.Traffic.TrafficAreaDesignWaypointConfig.WaypointConfigType;

namespace Motrixa.Tests.Traffic;

/// <summary>A one-block design with straight markers along +z, and a log tap.</summary>
sealed class BakerFixture : IDisposable
{
    public readonly TownDesignWriter writer;
    public readonly TrafficBlockDesign block;
    public readonly List<string> log = new();

    public BakerFixture(float maxWaypointDistance = 4f, IGroundProbe? ground = null)
    {
        _ = new EngineRuntime();
        writer = new TownDesignWriter("Town", ground ?? new GroundPlaneProbe(), maxWaypointDistance);
        block = writer.AddBlock("B1", Vector3.Zero, 0f, new Vector3(30, 5, 30));
        Debug.logMessageReceivedThreaded += Tap;
    }

    void Tap(string text, string stack, LogType type) => log.Add(text);
    public void Dispose() => Debug.logMessageReceivedThreaded -= Tap;

    public TrafficCityBaker Baker => writer.Baker;
    public TrafficCity City => writer.City;

    /// <summary>
    /// Two markers are enough for a straight lane: x = 3, z0 = 5 and length 10 run from (3, 0, 5)
    /// to (3, 0, 15).
    /// </summary>
    public TrafficAreaDesign Straight(string name, Kind? kind, float x, float length, bool oneWay = true, int wayPosition = 0, float z0 = 0f) =>
        writer.AddMarker(block, name, new LaneDraft(kind, new[]
        {
            new MarkerPoint(new Vector3(x, 0, z0), Vector3.UnitZ, 1.75f),
            new MarkerPoint(new Vector3(x, 0, z0 + length), Vector3.UnitZ, 1.75f),
        }) { oneWay = oneWay, wayPosition = wayPosition });

    /// <summary>
    /// Searches all blocks and throws unless exactly one lane has the name, so lane names must
    /// differ across the whole city.
    /// </summary>
    public TrafficLane Lane(string name) => City.blocks.SelectMany(b => b.waypointLanes).Single(l => l.name == name);
}
