/*
 * Runs whole walkers over a crosswalk to check waiting, crossing, joining and every way of
 * leaving. Kerbs builds the ground and a crosswalk with an entrance trigger at each kerb, and
 * Walker adds a pedestrian with its own two waypoints, so walkers do not share a route. Tests step
 * until the crosswalk reaches a state and then compare its counts with the walker's own
 * replaceBlokerCount, which has to return to 0 whenever the walker leaves.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

/// <summary>Walkers on character movers crossing a crosswalk without lights at the origin, its kerbs at z = ±2.</summary>
public class CrosswalkWalkerTests
{
    const float Frame = 0.02f;

    sealed class Kerbs
    {
        public readonly EngineRuntime rt = new();
        public readonly ZarpCrossWalk crosswalk;

        public Kerbs()
        {
            rt.Time.fixedDeltaTime = Frame;
            PhysicsWorld.Get();
            GameObject.Build("Chao", g =>
            {
                g.layer = LayerMask.Ground;
                g.transform.position = new Vector3(0, -0.5f, 0);
                g.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
            });
            ZarpCrossWalk c = null!;
            GameObject.Build("Faixa_Meio", g =>
            {
                c = g.AddComponent<ZarpCrossWalk>();
                // The yaws of 0 and 180 turn both entrances toward the middle of the crosswalk, so
                // a walker coming from either kerb is heading the same way as the entrance it
                // meets.
                Entrance(g.transform, new Vector3(0, 1, -2), 0);
                Entrance(g.transform, new Vector3(0, 1, 2), 180);
            });
            crosswalk = c;
            rt.StepFrames(1, Frame);
        }

        static void Entrance(Transform parent, Vector3 at, float yaw)
        {
            var t = parent.CreateChild("Entrada");
            t.gameObject.tag = Constants.Tags.CROSSWALK_ENTRANCE;
            t.localPosition = at;
            t.localRotation = Rotation.Euler(0, yaw, 0);
            var box = t.gameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            // Twelve wide but only 0.4 deep: the near entrance covers x = -6 to 6 and z = -2.2 to
            // -1.8.
            box.size = new Vector3(12, 2, 0.4f);
        }

        /// <summary>A walker on the line from a to b, facing b, heading there through the town graph.</summary>
        public NPCPedestrian Walker(string name, Vector3 a, Vector3 b)
        {
            var wa = new GameObject(name + "_A").AddComponent<Waypoint>();
            wa.transform.position = a;
            var wb = new GameObject(name + "_B").AddComponent<Waypoint>();
            wb.transform.position = b;
            // The link goes one way only; the far waypoint has no successor.
            wa.options.Add(wb);
            NPCPedestrian w = null!;
            GameObject.Build(name, g =>
            {
                g.tag = Constants.Tags.NPC_PEDESTRIAN;
                // Lifted by 1.05, which is half the height of 1.8 plus 0.15, so the capsule starts
                // a little above the ground and not inside it.
                g.transform.SetPositionAndRotation(a + new Vector3(0, 1.05f, 0), Rotation.LookRotation(b - a, Vector3.UnitY));
                var cc = g.AddComponent<CharacterController>();
                cc.radius = 0.3f;
                cc.height = 1.8f;
                w = g.AddComponent<NPCPedestrian>();
            });
            NPCManager.INPC npc = w;
            // The last target is where the walker comes from and the current one is where it goes,
            // which together define the leg from a to b.
            npc.SetLastTarget(wa.transform);
            npc.SetCurrentTarget(wb.transform);
            return w;
        }

        /// <summary>
        /// Turns the time limit into whole frames: 5 seconds come to about 250 steps of 0.02.
        /// </summary>
        public bool Until(Func<bool> condition, float seconds) => rt.StepUntil(condition, (int)(seconds / Frame), Frame);
    }

    [Fact]
    public void A_walker_waits_three_seconds_at_a_free_crosswalk_then_crosses_and_leaves_it_over_the_far_kerb()
    {
        var k = new Kerbs();
        var w = k.Walker("Ana", new Vector3(0, 0, -5), new Vector3(0, 0, 7));
        Assert.True(k.Until(() => k.crosswalk.state == ZarpCrossWalk.State.Wayting, 6f), "never waited");
        float t0 = k.rt.Time.time;
        var at = w.transform.position;
        // The walker is already marked as held by the crosswalk while it waits, before it sets
        // foot on it.
        Assert.Equal(1, w.replaceBlokerCount);
        Assert.True(k.Until(() => k.crosswalk.state == ZarpCrossWalk.State.Crossing, 5f), "never crossed");
        // The time is taken after the step in which the state changed, so the measured wait may be
        // one frame short; the upper margin of 0.1 s is five frames.
        Assert.InRange(k.rt.Time.time - t0, PedestrianDriverWaypoint.CommonWait - Frame, PedestrianDriverWaypoint.CommonWait + 0.1f);
        Assert.True(Vector3.Distance(at, w.transform.position) < 0.05f, "it walked while waiting");

        // Sent off while the first walker is crossing. It must join without leaving anyone in the
        // waiting count, and the crosswalk becomes empty only after both have gone.
        var joiner = k.Walker("Bia", new Vector3(1, 0, -5), new Vector3(1, 0, 7));
        Assert.True(k.Until(() => k.crosswalk.crossingPedestrians == 2, 6f), "the second walker did not join");
        Assert.Equal(0, k.crosswalk.waytingPedestrians);

        Assert.True(k.Until(() => k.crosswalk.state == ZarpCrossWalk.State.Empty, 10f), "the crosswalk stayed held");
        Assert.Equal((0, 0), (w.replaceBlokerCount, joiner.replaceBlokerCount));
        Assert.True(w.transform.position.Z > 2f);
    }

    /// <summary>
    /// A unit direction on the ground, measured from +z toward +x: 0° is straight over the
    /// crosswalk and 90° runs along the kerb.
    /// </summary>
    static Vector3 Heading(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), 0, MathF.Cos(degrees * MathF.PI / 180f));

    [Theory]
    [InlineData(45f, 45f, true)]    // dot 0.707
    [InlineData(90f, 90f, false)]   // along the kerb, dot 0
    [InlineData(0f, 90f, false)]    // turning round at the kerb: facing in for a moment, its way along the kerb
    public void Only_a_walker_heading_into_the_entrance_faces_the_crosswalk(float facing, float heading, bool faces)
    {
        var k = new Kerbs();
        var dir = Heading(heading);
        // When facing and heading agree, the start lies 3 back from the kerb's middle: for 45°
        // that is about (-2.1, 0, -4.1). The turning walker starts at z = -2.8 instead, 0.6 short
        // of the entrance, and its route stays parallel to the kerb.
        var a = facing == heading ? new Vector3(0, 0, -2) - dir * 3f : new Vector3(-3, 0, -2.8f);
        var w = k.Walker("Ana", a, a + dir * 8f);
        // Walker turns the pedestrian toward its target, so the facing under test has to be set
        // afterwards.
        w.transform.rotation = Rotation.LookRotation(Heading(facing), Vector3.UnitY);
        // Any state but Empty counts as having faced the crosswalk, whether the walker waits or
        // crosses.
        bool waited = k.Until(() => k.crosswalk.state != ZarpCrossWalk.State.Empty, 5f);
        Assert.Equal(faces, waited);
    }

    [Fact]
    public void A_walker_that_goes_off_sideways_from_the_crosswalk_stops_holding_it()
    {
        var k = new Kerbs();
        var w = k.Walker("Ana", new Vector3(0, 0, -5), new Vector3(0, 0, 7));
        // Past z = -1 the walker has left the near entrance, which ends at -1.8, and stands on the
        // crossing proper.
        Assert.True(k.Until(() => k.crosswalk.state == ZarpCrossWalk.State.Crossing && w.transform.position.Z > -1f, 9f), "never crossed");
        // Sent along the crosswalk instead of over it: it never goes out over the far kerb.
        var away = new GameObject("Longe").AddComponent<Waypoint>();
        // Given the walker's own z, so the new way runs purely along x and meets neither kerb.
        away.transform.position = new Vector3(30, 0, w.transform.position.Z);
        ((PedestrianDriverWaypoint)w.pedestrianDriver!).SetWaypointDestino(away);
        Assert.True(k.Until(() => k.crosswalk.state == ZarpCrossWalk.State.Empty, 30f), "the crosswalk stayed held");
        Assert.Equal(0, w.replaceBlokerCount);
        // It set out from x = 0, so its x is the distance gone sideways; the crosswalk lets go of
        // it at LostReach, give or take 1.
        Assert.InRange(w.transform.position.X, PedestrianDriverWaypoint.LostReach - 1f, PedestrianDriverWaypoint.LostReach + 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_switched_off_at_the_crosswalk_leaves_it(bool crossing)
    {
        var k = new Kerbs();
        var w = k.Walker("Ana", new Vector3(0, 0, -5), new Vector3(0, 0, 7));
        var wanted = crossing ? ZarpCrossWalk.State.Crossing : ZarpCrossWalk.State.Wayting;
        Assert.True(k.Until(() => k.crosswalk.state == wanted, 9f));
        w.gameObject.SetActive(false);
        k.rt.StepFrames(1, Frame);
        // A single frame after switching off, the state, both crosswalk counts and the walker's
        // own count must all be clear, whether it was waiting or crossing.
        Assert.Equal((ZarpCrossWalk.State.Empty, 0, 0, 0), (k.crosswalk.state, k.crosswalk.waytingPedestrians, k.crosswalk.crossingPedestrians, w.replaceBlokerCount));
        // Four seconds outlast the three-second wait, so a wait still running for the switched-off
        // walker would show up here as a change of state.
        k.rt.StepFrames((int)(4f / Frame), Frame);
        Assert.Equal(ZarpCrossWalk.State.Empty, k.crosswalk.state);
    }
}
