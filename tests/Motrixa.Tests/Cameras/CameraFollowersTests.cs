/*
 * Checks two behaviours that depend on the learner's vehicles: the dashboard panel following a
 * handle, and the HUD's restart placing the cars. Learner builds a fresh engine with a player
 * manager and the named cars, and the tests then add the component under test and read the
 * resulting positions.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Cameras;

public class CameraFollowersTests
{
    /// <summary>
    /// Needs at least one car, as the first becomes the learner's own. The final frame lets the new
    /// components start before a test uses them.
    /// </summary>
    static (EngineRuntime rt, PlayerVehicleManager vehicles) Learner(params (string name, bool handle)[] cars)
    {
        var rt = new EngineRuntime();
        var player = new GameObject("PlayerManager").AddComponent<PlayerManager>();
        var vehicles = player.gameObject.AddComponent<PlayerVehicleManager>();
        player.playerVehicleManager = vehicles;
        foreach (var (name, handle) in cars)
        {
            var body = new GameObject(name);
            var v = body.AddComponent<PlayerVehicle>();
            if (handle)
            {
                var node = new GameObject("PanelHandle").transform;
                node.SetParent(body.transform, false);
                // The offset is local, so with the body at (5, 0, 9) the handle ends up at (5,
                // 1.15, 9.7).
                node.localPosition = new Vector3(0, 1.15f, 0.7f);
                v.references.Add(node);
            }
            body.transform.position = new Vector3(5, 0, 9);
            vehicles.playerVehicles.Add(v);
        }
        vehicles.myVehicle = vehicles.playerVehicles[0];
        rt.StepFrames(1);
        return (rt, vehicles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dashboard_panel_rides_on_the_vehicle_s_handle_or_stays_without_one(bool handle)
    {
        var (rt, vehicles) = Learner(("Carro", handle));
        var panel = new GameObject("Painel").AddComponent<CanvasFollow>();
        panel.transform.position = new Vector3(-3, 0, 0);
        rt.StepFrames(2);
        var expected = handle ? vehicles.myVehicle!.GetReference("PanelHandle")!.position : new Vector3(-3, 0, 0);
        Assert.Equal(expected, panel.transform.position);
    }

    [Fact]
    public void Restarting_the_test_needs_two_vehicles_and_sets_them_side_by_side()
    {
        using var log = new Engine.Tests.LogCapture();
        var (rt, vehicles) = Learner(("A", false));
        var hud = new GameObject("HUD").AddComponent<HUDManager>();
        hud.RestartTest();
        // With one car the restart moves nothing and only logs the reason.
        Assert.Equal(new Vector3(5, 0, 9), vehicles.playerVehicles[0].transform.position);
        Assert.Contains(log.Lines, l => l.text.Contains("two learner vehicles"));

        (rt, vehicles) = Learner(("A", false), ("B", false));
        // The second Learner call made a new engine, so the HUD has to be created again in it.
        hud = new GameObject("HUD").AddComponent<HUDManager>();
        hud.RestartTest();
        // The cars stand 12.5 - 8.75 = 3.75 apart on x, with the same z.
        Assert.Equal([new Vector3(12.5f, 0, -70), new Vector3(8.75f, 0, -70)], vehicles.playerVehicles.Select(v => v.transform.position));
        Assert.All(vehicles.playerVehicles, v => Assert.True(v.gameObject.activeSelf));
    }
}
