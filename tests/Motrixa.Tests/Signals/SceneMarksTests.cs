/*
 * Checks the lines a light draws as scene marks, by giving it a SceneLines sink and reading what
 * was added: the dashes of DottedLine first, then the full drawing of a light.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Signals.LightKit;
using State = OrvPackages.Traffic.ZarpSemaphore.SemaphoreState;

namespace Motrixa.Tests.Signals;

public class SceneMarksTests
{
    /// <summary>Dashes over an odd number n of tenths: from i/n to (i+2)/n for i = 0, 3, 6 ..., never past the end.</summary>
    [Theory]
    [InlineData(1.0f, 4, 9f / 11f)]
    [InlineData(0.4f, 2, 3f / 5f)]
    [InlineData(0.6f, 3, 6f / 7f)]
    public void A_dotted_line_draws_two_of_every_three_steps(float length, int dashes, float lastFrom)
    {
        // A length of 1.0 gives n = 11, with dashes from 0, 3, 6 and 9. For 0.6, n is 7 and the
        // last dash, from 6/7, is cut at the end instead of reaching 8/7.
        var sink = new SceneLines();
        ZarpSemaphore.DottedLine(sink, Vector3.Zero, new Vector3(length, 0, 0));
        Assert.Equal(dashes, sink.lines.Count);
        Assert.Equal(0f, sink.lines[0].from.X);
        Assert.Equal(lastFrom * length, sink.lines[^1].from.X, 4);
        Assert.Equal(length, sink.lines[^1].to.X, 4);
    }

    [Fact]
    public void A_light_marks_its_state_its_holds_and_its_trigger()
    {
        _ = new EngineRuntime();
        var light = Light("Luz", State.RED);
        light.redTrigger!.position = new Vector3(0, 0, 5);
        var sink = new SceneLines();
        light.DrawGizmos(sink);
        Assert.All(sink.lines, l => Assert.Equal(ZarpSemaphore.RedColor, l.color));
        int sphere = sink.lines.Count;
        var w = Waypoint("W");
        w.transform.position = new Vector3(1, 0, 0);
        light.waypointSignal.Add(w);
        sink.lines.Clear();
        light.DrawGizmos(sink);
        // The waypoint is 1 unit away, so its dotted line has 4 dashes; the last line goes to the
        // trigger and appears once a waypoint is held.
        Assert.Equal(sphere + 4 + 1, sink.lines.Count);
        Assert.Equal(new SceneLine(light.transform.position, light.redTrigger.position, Color.red), sink.lines[^1]);
    }
}
