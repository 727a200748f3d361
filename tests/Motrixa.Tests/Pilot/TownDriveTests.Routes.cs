using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Pilot;

/// <summary>The drives' routes, by name: where each starts and the legs the pilot flies.</summary>
public partial class TownDriveTests
{
    static readonly Dictionary<string, Action<TownDrive>> Routes = new()
    {
        ["keeps every rule"] = KeepsEveryRule,
        // The garage entrance: the sidewalk there costs nothing.
        ["rides the garage entrance's sidewalk"] = d =>
        {
            d.Place(new Vector3(1.75f, 0, 84f), 0);
            d.Fly(30, Leg.Through(new Vector3(1.75f, 0, 92f), 12f), Leg.Through(new Vector3(3.2f, 0, 98f), 10f, 0.5f), Leg.Through(new Vector3(3.2f, 0, 101f), 10f, 0.5f),
                Leg.To(new Vector3(1.75f, 0, 110f), 12f), Leg.Stop(0.5f));
        },
        ["on the motorcycle, comes to rest in the foot-down zone"] = d =>
        {
            d.RideTheMotorcycle();
            d.Place(new Vector3(9f, 0, -1.75f), 90);
            d.Fly(30, Leg.To(new Vector3(32f, 0, -1.75f), 20f), Leg.Stop(1f));
        },
        // Not yet ridden 2 s above 5 km/h: a stop is no foot down.
        ["on the motorcycle, stops in the foot-down zone before it has ridden"] = d =>
        {
            d.RideTheMotorcycle();
            d.Place(new Vector3(27f, 0, -1.75f), 90);
            d.Fly(30, Leg.To(new Vector3(29f, 0, -1.75f), 5f, 0.8f), Leg.Stop(1f));
        },
        ["stands on the crosswalk through the red"] = d =>
        {
            d.Place(new Vector3(66.75f, 0, 47f), 0);
            d.Fly(60, Leg.Until(() => AvenueLight(d).state == ZarpSemaphore.SemaphoreState.RED, 30, "red"),
                Leg.To(new Vector3(66.75f, 0, 56.5f), 15f, 1f), Leg.Stop(2.5f),
                Leg.Until(() => AvenueLight(d).state == ZarpSemaphore.SemaphoreState.GREEN, 30, "green"),
                Leg.To(new Vector3(66.75f, 0, 85f), 30f), Leg.Stop(0.5f));
        },
        ["leaves the stop line at once"] = d =>
        {
            // Out of the stop line into the junction without the 3 s at the line.
            d.Place(new Vector3(30f, 0, 63.75f), 270);
            d.Fly(30, Leg.To(new Vector3(1f, 0, 63.75f), 20f, 0.5f), Leg.Stop(0.5f));
        },
        ["takes the speed bump fast"] = d =>
        {
            // Southbound, clear of the cyclist stopped at the northbound kerb.
            d.Place(new Vector3(-1.75f, 0, 53f), 180);
            d.Fly(30, Leg.Through(new Vector3(-1.75f, 0, 29f), 35f), Leg.To(new Vector3(-1.75f, 0, 10f), 35f), Leg.Stop(0.5f));
        },
        ["crosses the rails without stopping"] = d =>
        {
            d.Place(new Vector3(135.75f, 0, 75f), 0);
            d.Fly(30, Leg.To(new Vector3(135.75f, 0, 112f), 30f), Leg.Stop(0.5f));
        },
        ["stops in the no-parking strip"] = d =>
        {
            d.Place(new Vector3(135.75f, 0, 6f), 0);
            d.Fly(30, Leg.To(new Vector3(135.75f, 0, 18f), 15f), Leg.Stop(2.5f), Leg.To(new Vector3(135.75f, 0, 45f), 20f), Leg.Stop(0.5f));
        },
        ["reverses a long way"] = d =>
        {
            d.Place(new Vector3(1.75f, 0, 54f), 0);
            d.Fly(40, Leg.Reverse(new Vector3(1.75f, 0, 36f), 8f), Leg.Stop(0.5f));
        },
        ["drives against the lane"] = d =>
        {
            d.Place(new Vector3(-1.75f, 0, 75f), 0);
            d.Fly(30, Leg.To(new Vector3(-1.75f, 0, 84f), 20f), Leg.To(new Vector3(1.75f, 0, 92f), 20f), Leg.Stop(0.5f));
        },
        ["runs a wheel on the sidewalk"] = d =>
        {
            d.Place(new Vector3(1.75f, 0, 72f), 0);
            d.Fly(30, Leg.To(new Vector3(3.3f, 0, 82f), 15f, 0.5f), Leg.To(new Vector3(3.3f, 0, 87f), 15f, 0.5f),
                Leg.To(new Vector3(1.75f, 0, 94f), 15f), Leg.Stop(0.5f));
        },
        // Westbound from the north-east corner through both 40 km/h streets; the brakes go on in the
        // 60 km/h junction between them, so slowing down is no second speeding.
        ["speeds through the north-east street, off the examiner's route"] = d =>
        {
            d.Place(new Vector3(135f, 0, 139.75f), 270);
            d.Fly(30, Leg.Through(new Vector3(73f, 0, 139.75f), 75f), Leg.Stop(0.5f));
        },
        // Eastbound, speeding adds up over both streets: the 60 km/h junction between them is no pause long enough.
        ["speeds a little through both north streets, over the exam crosswalk"] = d =>
        {
            d.Place(new Vector3(2.5f, 0, 136.25f), 90);
            d.Fly(30, Leg.UpTo(new Vector3(60f, 0, 136.25f), 46f), Leg.Through(new Vector3(82f, 0, 136.25f), 46f), Leg.Stop(0.5f));
        },
        ["drives down the one-way avenue"] = d =>
        {
            d.Place(new Vector3(63.25f, 0, 22.5f), 180);
            d.Fly(30, Leg.To(new Vector3(63.25f, 0, 7f), 12f), Leg.Stop(0.5f));
        },
        // The left wheels on the south sidewalk, the body over the bike path beside it: off the street for
        // longer than 5 s and in the bike lane for longer than 7 s, back on the road before 10 s off it.
        ["straddles the sidewalk and the bike path"] = d =>
        {
            d.Place(new Vector3(8f, 0, -1.75f), 90);
            d.Fly(60, Leg.Through(new Vector3(15f, 0, -1.75f), 12f), Leg.Through(new Vector3(21f, 0, -6.9f), 12f, 0.5f),
                Leg.Through(new Vector3(40f, 0, -6.9f), 12f, 0.5f), Leg.Through(new Vector3(46f, 0, -1.75f), 12f), Leg.To(new Vector3(55f, 0, -1.75f), 12f), Leg.Stop(0.5f));
        },
        // East of the level crossing, over the kerb and onto the rails, where no car may go.
        ["rides over the kerb onto the rails' way"] = d =>
        {
            d.Place(new Vector3(135.75f, 0, 85f), 0);
            d.Fly(40, Leg.Through(new Vector3(135.75f, 0, 92f), 10f), Leg.Through(new Vector3(141f, 0, 100f), 8f), Leg.To(new Vector3(148f, 0, 100f), 8f), Leg.Stop(0.5f));
        },
        ["drives through the no-exit stretch"] = d =>
        {
            d.Place(new Vector3(12f, 0, 60.25f), 90);
            d.Fly(30, Leg.To(new Vector3(50f, 0, 60.25f), 20f), Leg.Stop(0.5f));
        },
        ["drives through the accident"] = d =>
        {
            d.Place(new Vector3(120f, 0, 63.75f), 270);
            d.Fly(30, Leg.To(new Vector3(80f, 0, 63.75f), 20f), Leg.Stop(0.5f));
        },
        ["knocks a checkpoint cone and drives past the blitz"] = d =>
        {
            d.Place(new Vector3(88f, 0, -1.75f), 90);
            d.Fly(40, Leg.To(new Vector3(96f, 0, -2.45f), 10f, 0.5f), Leg.Through(new Vector3(103f, 0, -2.45f), 8f).Or(() => d.heard.Contains(COLISAO_CONE), "the cone is hit"),
                Leg.Reverse(new Vector3(94f, 0, -1.75f), 4f, 1f), Leg.Stop(0.3f), Leg.Through(new Vector3(100f, 0, -1.2f), 10f), Leg.Through(new Vector3(110f, 0, -1.2f), 10f),
                Leg.To(new Vector3(122f, 0, -1.75f), 20f), Leg.Stop(0.5f));
        },
        ["crosses the T straight on with the left signal"] = d =>
        {
            d.Place(new Vector3(135.75f, 0, 42f), 0);
            d.Fly(60, [Leg.Signal(Arrow.LEFT), .. WardensGo(d), Leg.To(new Vector3(135.75f, 0, 82f), 25f), Leg.Signal(Arrow.NONE), Leg.Stop(0.5f)]);
        },
        // The car's turning circle is wider than the T; the motorcycle turns round inside it, across the
        // lane of the turn from the south arm to the west, and leaves by the south arm it came in by.
        ["on the motorcycle, turns round at the T"] = d =>
        {
            d.RideTheMotorcycle();
            d.Place(new Vector3(135.75f, 0, 44f), 0);
            d.Fly(60, [.. WardensGo(d), Leg.Through(new Vector3(135.75f, 0, 58f), 10f), Leg.Through(new Vector3(135.2f, 0, 61.5f), 8f, 1f),
                Leg.Through(new Vector3(133.6f, 0, 63.3f), 7f, 1f), Leg.Through(new Vector3(132.2f, 0, 61.6f), 7f, 1f), Leg.Through(new Vector3(132.25f, 0, 57.5f), 8f, 1f),
                Leg.To(new Vector3(132.25f, 0, 45f), 12f), Leg.Stop(0.5f)]);
        },
        ["takes the left-turn lane without signalling"] = d =>
        {
            d.Place(new Vector3(135.75f, 0, 107f), 0);
            d.Fly(30, Leg.To(new Vector3(135.75f, 0, 128f), 15f), Leg.Stop(0.5f));
        },
        // The works close the avenue's left lane: from the right lane onto the barrier's east end, clear of the cones and the worker.
        ["touches the works' barrier"] = d => IntoTheWorks(d, 12f, 65f, 120f),
        ["runs into the works' barrier"] = d => IntoTheWorks(d, 35f, 65f, 120f),
        // The car parked at the kerb of the closed lane, hit from the right lane.
        ["touches the parked car"] = d => IntoTheWorks(d, 12f, 63.7f, 99f),
        ["runs into the parked car"] = d => IntoTheWorks(d, 35f, 63.7f, 99f),
        ["runs down the stopped cyclist"] = d =>
        {
            d.Place(new Vector3(2.2f, 0, 6f), 0);
            d.Fly(40, Leg.Through(new Vector3(2.6f, 0, 25f), 12f).Or(() => d.heard.Contains(ATROPELAMENTO), "a hit"), Leg.Stop(1f));
        },
    };

    static void KeepsEveryRule(TownDrive d)
    {
        var light = AvenueLight(d);
        // Across the lit junction from the start of a green.
        d.Place(new Vector3(66.75f, 0, 44f), 0);
        d.Fly(40, Leg.Until(() => light.state == ZarpSemaphore.SemaphoreState.RED, 30, "red"),
            Leg.Until(() => light.state == ZarpSemaphore.SemaphoreState.GREEN, 30, "green"),
            Leg.Through(new Vector3(66.75f, 0, 62f), 30f), Leg.To(new Vector3(66.75f, 0, 85f), 30f), Leg.Stop(0.5f));
        // Two seconds on the exam crosswalk.
        d.Place(new Vector3(8f, 0, 136.25f), 90);
        d.Fly(30, Leg.To(new Vector3(32.5f, 0, 136.25f), 20f, 0.7f), Leg.Stop(2.5f), Leg.To(new Vector3(52f, 0, 136.25f), 20f), Leg.Stop(0.5f));
        // Three seconds at the stop line, the junction empty.
        d.Place(new Vector3(30f, 0, 63.75f), 270);
        d.Fly(30, Leg.To(new Vector3(5.5f, 0, 63.75f), 20f, 0.7f), Leg.Stop(3.5f), Leg.To(new Vector3(1f, 0, 63.75f), 8f, 0.5f), Leg.Stop(0.5f));
        // The speed bump at walking pace.
        d.Place(new Vector3(-1.75f, 0, 53f), 180);
        d.Fly(30, Leg.To(new Vector3(-1.75f, 0, 20f), 15f), Leg.Stop(0.5f));
        // Two and a half seconds stopped on the level crossing.
        d.Place(new Vector3(135.75f, 0, 85f), 0);
        d.Fly(30, Leg.To(new Vector3(135.75f, 0, 100f), 10f, 0.7f), Leg.Stop(2.5f), Leg.To(new Vector3(135.75f, 0, 112f), 12f), Leg.Stop(0.5f));
        // The turn lanes with their signals on.
        d.Place(new Vector3(1.75f, 0, 108f), 0);
        d.Fly(30, Leg.Signal(Arrow.RIGHT), Leg.To(new Vector3(1.75f, 0, 126f), 15f), Leg.Stop(0.5f), Leg.Signal(Arrow.NONE));
        d.Place(new Vector3(135.75f, 0, 107f), 0);
        d.Fly(30, Leg.Signal(Arrow.LEFT), Leg.To(new Vector3(135.75f, 0, 128f), 15f), Leg.Stop(0.5f), Leg.Signal(Arrow.NONE));
        // Left at the T, signalled.
        d.Place(new Vector3(135.75f, 0, 44f), 0);
        d.Fly(60, [Leg.Signal(Arrow.LEFT), .. WardensGo(d), Leg.Through(new Vector3(135.75f, 0, 57f), 12f), Leg.Through(new Vector3(133f, 0, 62.5f), 10f),
            Leg.To(new Vector3(118f, 0, 63.75f), 15f), Leg.Signal(Arrow.NONE), Leg.Stop(0.5f)]);
    }

    /// <summary>Short of the warden's T from the south, until the wardens hold that arm and let it go again.</summary>
    static Leg[] WardensGo(TownDrive d)
    {
        var light = EngineObject.FindObjectsByType<ZarpSemaphore>().First(s => s.redTrigger is { name: "Sinal_S" } r && r.position.X > 100f);
        return
        [
            Leg.To(new Vector3(135.75f, 0, 50f), 20f),
            Leg.Until(() => light.state == ZarpSemaphore.SemaphoreState.RED, 30, "the wardens hold"),
            Leg.Until(() => light.state == ZarpSemaphore.SemaphoreState.GREEN, 30, "the wardens let go"),
        ];
    }

    /// <summary>Up the avenue's right lane, then left onto a point of the closed lane until something is hit.</summary>
    static void IntoTheWorks(TownDrive d, float kmh, float x, float z)
    {
        d.Place(new Vector3(66.75f, 0, 72f), 0);
        d.Fly(40, Leg.Through(new Vector3(66.75f, 0, z - 20f), kmh), Leg.Through(new Vector3(x, 0, z), kmh).Or(() => d.heard.Count > 0, "a hit"), Leg.Stop(1f));
    }

    /// <summary>The light of the avenue's northbound approach to the lit junction.</summary>
    static ZarpSemaphore AvenueLight(TownDrive d) =>
        EngineObject.FindObjectsByType<ZarpSemaphore>().First(s => s.redTrigger != null && s.redTrigger.name == "Sinal_S");
}
