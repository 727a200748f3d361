/*
 * Rides the motorcycle into the foot-down zone, brakes to a stop there and expects the matching
 * infraction. The vehicle is swapped first, then both vehicles are placed with Place: the car in a
 * zone that would report it, the motorcycle at the far end of the street. From there only held
 * keys move it, and the checks follow its position along the street. Meanwhile the abandoned car
 * must stay unreported.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;

namespace Motrixa.Tests.Scoring;

/// <summary>The town's scoring on the learner's motorcycle, ridden through real keys.</summary>
public class TownMotoScoringTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Coming_to_rest_in_the_foot_down_zone_on_the_motorcycle_is_a_foot_down_and_the_car_left_behind_reports_nothing()
    {
        var rt = new EngineRuntime();
        rt.Catalog.Add(new TownScene());
        SceneManagement.LoadScene(TownScene.SceneName);
        rt.StepFrames(10, Frame);
        Tap(rt, TownMoto.SwapKey);
        var vm = PlayerManager.Instance!.playerVehicleManager!;
        var moto = vm.currentVehicle!;
        Assert.Equal(PlayerVehicle.VehicleType.MOTO, moto.vehicleType);
        Assert.All(TownDrivingRun.DetectorTypes, t => Assert.NotNull(moto.gameObject.GetComponent(t)));
        var heard = new List<InfractionEnum>();
        InfractionManager.Instance!.OnNewInfraction += heard.Add;

        // The car stands in the car-exit zone, where it would be reported every step if it were judged.
        var city = EngineObject.FindFirstObjectByType<TrafficCity>()!;
        Transform Zone(string name) => TownDetectorZones.Locate(city, TownDetectorZones.All.First(z => z.name == name))!;
        var car = EngineObject.FindFirstObjectByType<TownMoto>()!.car!;
        // The car keeps standing here for the rest of the test, so the last check covers the whole
        // ride.
        Place(car, Zone(TownDetectorZones.CarExit).position, Quaternion.Identity);

        // On the west end of the street with the zone, riding east towards it.
        var zone = Zone(TownDetectorZones.FootDown);
        var box = zone.GetComponent<BoxCollider>()!;
        var east = zone.forward;
        var street = city.blocks.First(b => b.name == "H_1_1").volumeShape!;
        // Half the street's length back from the zone, less 1 m, lands just inside the west end.
        // Half a lane to the right puts the motorcycle in the middle of its lane.
        var start = zone.position - east * (street.size.Z / 2f - 1f) + zone.right * (GridTownGenerator.LaneWidth / 2f);
        // Placed 0.9 m up, then given half a second to settle on its wheels.
        Place(moto, start + new Vector3(0, 0.9f, 0), zone.rotation);
        rt.StepFrames(30, Frame);

        Tap(rt, KeyCode.C);
        rt.Input.Raw.KeysHeld.Add(KeyCode.W);
        // Metres past the zone's centre along the street: negative before it, positive beyond.
        float Along() => Vector3.Dot(moto.transform.position - zone.position, east);
        float Kmh() => moto.GetCarState().speedKMPH;
        // Rides on until 4 m inside the zone, for at most 20 simulated seconds. Merely entering it
        // must not count, as the next check shows.
        Assert.True(rt.StepUntil(() => Along() > -box.size.Z / 2f + 4f, 60 * 20, Frame), $"stuck at {Along():F1} m, {Kmh():F1} km/h");
        Assert.DoesNotContain(PE_CHAO, heard);
        rt.Input.Raw.KeysHeld.Remove(KeyCode.W);
        rt.Input.Raw.KeysHeld.Add(KeyCode.S);
        // Up to 10 seconds of braking; the report has to come at under 1 km/h and still between
        // the zone's two ends.
        Assert.True(rt.StepUntil(() => heard.Contains(PE_CHAO), 60 * 10, Frame), $"no foot down at {Along():F1} m, {Kmh():F2} km/h");
        Assert.True(Kmh() < 1f);
        Assert.InRange(Along(), -box.size.Z / 2f, box.size.Z / 2f);
        Assert.DoesNotContain(CAR_EXIT, heard);
    }

    /// <summary>
    /// Clears both velocities after the move, so no earlier motion carries over to the new place.
    /// </summary>
    static void Place(PlayerVehicle v, Vector3 at, Quaternion rotation)
    {
        var body = v.GetComponent<Rigidbody>()!;
        body.Teleport(at, rotation);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Steps once with the key held and once after its release, so input sees both the press and
    /// the release.
    /// </summary>
    static void Tap(EngineRuntime rt, KeyCode key)
    {
        rt.Input.Raw.KeysHeld.Add(key);
        rt.Step(Frame);
        rt.Input.Raw.KeysHeld.Remove(key);
        rt.Step(Frame);
    }
}
