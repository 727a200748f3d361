using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Pilot;

/// <summary>The learner's car on the autopilot (F7) in the free-drive town, the route's choices drawn from a fixed seed.</summary>
public class TownAutopilotTests
{
    [Fact]
    public void The_autopilot_slows_for_the_right_turn_at_the_all_way_stop_and_drives_out_along_the_street()
    {
        Rand.Seed(1);
        var d = new TownDrive();
        // Northbound up the avenue at 40 km/h, on the lane that turns right into the top street at J_2_3.
        d.Place(new Vector3(66.75f, 0, 100f), 0);
        EngineObject.FindFirstObjectByType<TownPlayerControls>()!.ToggleAutopilot();
        var pilot = (PlayerDriverWaypoint)d.car.playerDriver!;
        float entry = -1f;
        Assert.True(d.rt.StepUntil(() =>
        {
            if (entry < 0f && pilot.waypointDestino?.transform.parent?.name == "S0-L0") entry = pilot.SpeedKMPH;
            var p = d.car.transform.position;
            return p.X > 95f && MathF.Abs(p.Z - 136.25f) < 1.5f;
        }, (int)(25 / TownDrive.Frame), TownDrive.Frame), $"the car stands at {d.car.transform.position}, heading for {pilot.waypointDestino?.name}");
        Assert.InRange(entry, 0f, 30f);
        Assert.DoesNotContain(InfractionEnum.DIRECAO_PERIGOSA, d.heard);
        Assert.DoesNotContain(InfractionEnum.CONTRAMAO_VIADUPLA, d.heard);
    }
}
