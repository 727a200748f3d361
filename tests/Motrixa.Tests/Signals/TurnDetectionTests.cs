/*
 * Checks the two questions a junction's turn detection answers: which kind of turn leads from one
 * arm to another, and which arm lies nearest to a point. Arms are bare transforms built by a
 * helper, so only yaw matters in the first test and only position in the second.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Turn = OrvPackages.Traffic.TrafficTurnDetection.TurnAction;

namespace Motrixa.Tests.Signals;

public class TurnDetectionTests
{
    static Transform Arm(string name, Vector3 at, float yaw)
    {
        var t = new GameObject(name).transform;
        t.SetPositionAndRotation(at, Rotation.Euler(0, yaw, 0));
        return t;
    }

    /// <summary>
    /// Up to 30 degrees either way is forward, from 120 on is backward, and the sign picks right or
    /// left in between. The change is wrapped first: 170 to -100 is -270, which becomes +90, a
    /// right turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, Turn.Forward)]
    [InlineData(0f, 30f, Turn.Forward)]
    [InlineData(0f, -30f, Turn.Forward)]
    [InlineData(0f, 31f, Turn.Right)]
    [InlineData(0f, -31f, Turn.Left)]
    [InlineData(0f, 90f, Turn.Right)]
    [InlineData(0f, -90f, Turn.Left)]
    [InlineData(0f, 119f, Turn.Right)]
    [InlineData(0f, -119f, Turn.Left)]
    [InlineData(0f, 120f, Turn.Backward)]
    [InlineData(0f, -120f, Turn.Backward)]
    [InlineData(0f, 180f, Turn.Backward)]
    [InlineData(170f, -170f, Turn.Forward)]     // 20° to the right across ±180°
    [InlineData(-170f, 170f, Turn.Forward)]
    [InlineData(170f, -100f, Turn.Right)]
    [InlineData(-170f, 100f, Turn.Left)]
    [InlineData(135f, -45f, Turn.Backward)]
    public void The_turn_class_follows_the_shortest_yaw_change(float yawIn, float yawOut, Turn expected)
    {
        _ = new EngineRuntime();
        var detection = new GameObject("Cruzamento").AddComponent<TrafficTurnDetection>();
        Assert.Equal(expected, detection.ClassifyArrow(Arm("In", Vector3.Zero, yawIn), Arm("Out", Vector3.Zero, yawOut)));
    }

    [Fact]
    public void The_nearest_arm_wins_and_the_earlier_on_ties()
    {
        _ = new EngineRuntime();
        var detection = new GameObject("Cruzamento").AddComponent<TrafficTurnDetection>();
        var west = Arm("O", new Vector3(-10, 0, 0), 90f);
        var east = Arm("L", new Vector3(10, 0, 0), -90f);
        var north = Arm("N", new Vector3(0, 0, 10), 180f);
        detection.ways = new[] { west, east, north };
        Assert.Same(east, detection.FindNearWay(new Vector3(8, 0, 1)));
        // All three arms are exactly 10 away from the centre, so the first in the list wins.
        Assert.Same(west, detection.FindNearWay(Vector3.Zero));
        Assert.Same(north, detection.FindNearWay(new Vector3(1, 0, 7)));
        detection.ways = Array.Empty<Transform>();
        // With no arms the result is null, not an exception.
        Assert.Null(detection.FindNearWay(Vector3.Zero));
    }
}
