using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Player;

public class LearnerAllocationTests
{
    static long SteadyBytes(LearnerYard y)
    {
        long bytes = long.MaxValue;
        for (int window = 0; window < 3 && bytes > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            y.Frames(60);
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return bytes;
    }

    [Theory]
    [InlineData("driving on the keys")]
    [InlineData("on the autopilot without its sensing passes")]
    [InlineData("walking")]
    public void A_steady_frame_of_the_learner_makes_no_garbage(string what)
    {
        var y = new LearnerYard();
        // The managers a driving scene has: looking up one that is missing searches the scene every frame.
        // The camera manager comes after the switch to the car, so it has no target to follow here.
        new GameObject("CityManager").AddComponent<CityManager>();
        Camera.main!.gameObject.AddComponent<CameraManager>();
        y.Tap(KeyCode.C);
        switch (what)
        {
            case "driving on the keys":
                y.Press(KeyCode.W);
                y.Press(KeyCode.D);
                break;
            case "on the autopilot without its sensing passes":
                var a = new GameObject("A").AddComponent<Waypoint>();
                var b = new GameObject("B").AddComponent<Waypoint>();
                a.transform.position = new System.Numerics.Vector3(0, 0, 20);
                b.transform.position = new System.Numerics.Vector3(0, 0, 400);
                a.options.Add(b);
                y.car.SetMovement(PlayerVehicle.PlayerDriverEnum.WAYPOINT);
                var pilot = (PlayerDriverWaypoint)y.car.playerDriver!;
                pilot.SetWaypoint(ref pilot.waypointOrigem, a);
                pilot.SetWaypoint(ref pilot.waypointDestino, a);
                // The waypoint driver's timed ray and stop-count passes are measured with the traffic, not here.
                y.Frames(2);
                pilot.CancelInvoke(nameof(pilot.UpdateRaycastObstacles));
                pilot.CancelInvoke(nameof(pilot.UpdateWaypointStopCountObstacles));
                break;
            case "walking":
                y.pm.ChangeToPedestrian();
                y.Press(KeyCode.W);
                y.Press(KeyCode.D);
                break;
        }
        y.Frames(120);
        Assert.Equal(0, SteadyBytes(y));
    }
}
