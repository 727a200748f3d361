/*
 * Rides the learner's motorcycle into a wall and checks the rider's bodies in three phases:
 * seated, thrown and seated again. The test first lets the bike settle and records the torso's
 * seat, then holds the throttle until the crash sound plays. It starts the ragdoll itself and
 * steps until that ends. The same body and collider lists are read in each phase, so the checks
 * depend on this order.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class RiderRagdollTests
{
    const float Frame = BikeRide.Frame;

    [Fact]
    public void After_a_crash_the_riders_bodies_fall_on_their_own_and_the_rider_sits_again_when_it_is_over()
    {
        var rt = new EngineRuntime();
        PhysicsWorld.Get();
        BikeRide.Box("Street", new Vector3(0, -0.5f, 0), new Vector3(200f, 1f, 200f), Constants.Tags.STREET);
        BikeRide.Box("Muro", new Vector3(0, 1.5f, 20f), new Vector3(10f, 3f, 1f), Constants.Tags.STREET);
        var pv = LearnerMotoPrefab.Build("Moto", Vector3.Zero, Quaternion.Identity);
        // No player here: the controller is ridden straight.
        pv.GetComponent<PlayerVehicleMotoQor>()!.enabled = false;
        var bike = pv.GetComponent<QorBikeControl>()!;
        var anim = EngineObject.FindFirstObjectByType<QorBikeAnimation>()!;
        var body = bike.bikeSetting.MainBody!;
        rt.StepFrames(50, Frame);

        // Riding: every part of the rider is a body of its own, following the pose with no collider.
        Assert.True(anim.Rigidbodys.Count >= 10, $"{anim.Rigidbodys.Count} bodies");
        Assert.Equal(anim.Rigidbodys.Count, anim.Colliders.Count);
        Assert.All(anim.Rigidbodys, rb => Assert.True(rb.isKinematic, rb.name));
        Assert.All(anim.Colliders, c => Assert.False(c.enabled, c.name));
        Assert.Same(body, anim.player!.parent);
        // An up.Y of 0.99 allows a lean of about 8 degrees.
        Assert.True(MathF.Abs(bike.transform.position.X) < 0.05f && bike.transform.up.Y > 0.99f, "the rider's bodies kicked the bike");
        var torso = anim.Rigidbodys.Single(rb => rb.name == "Tronco").transform;
        // Measured against the torso's parent, so it can be compared at the end wherever the bike
        // came to rest.
        var seat = torso.localPosition;

        bool crashed = false;
        for (int i = 0; i < 400 && !crashed; i++)
        {
            QorBikeCommands.Apply(bike, true, 1f, 0f, 0f);
            rt.Step(Frame);
            crashed = bike.bikeSounds.lowCrash.audio!.isPlaying;
        }
        Assert.True(crashed, "the bike never hit the wall");

        // The crash hands the rider to the ragdoll for a while, as a scene would.
        anim.animator!.enabled = false;
        anim.timer = 1.5f;
        // Despite the name, true starts the ragdoll: the checks below expect loose bodies, enabled
        // colliders and a rider without a parent.
        anim.DisableRagdoll(true);
        float atCrash = torso.position.Y;
        rt.StepFrames(50, Frame);
        Assert.True(anim.Ragdoll);
        Assert.All(anim.Rigidbodys, rb => Assert.False(rb.isKinematic, rb.name));
        Assert.All(anim.Colliders, c => Assert.True(c.enabled, c.name));
        Assert.Null(anim.player.parent);
        // From 1.10 at the crash, for example, the torso must sink below 0.90 yet stay above the
        // street's top at 0.
        Assert.True(torso.position.Y < atCrash - 0.2f, $"the torso stays at {torso.position.Y:F2} (was {atCrash:F2})");
        Assert.True(torso.position.Y > 0f, $"the torso fell through the street to {torso.position.Y:F2}");

        Assert.True(rt.StepUntil(() => !anim.Ragdoll, 200, Frame), "the ragdoll never ends");
        rt.Step(Frame);
        Assert.Same(body, anim.player.parent);
        Assert.All(anim.Rigidbodys, rb => Assert.True(rb.isKinematic, rb.name));
        Assert.All(anim.Colliders, c => Assert.False(c.enabled, c.name));
        Assert.True(Vector3.Distance(seat, torso.localPosition) < 1e-3f, $"the torso sits at {torso.localPosition}, not {seat}");
    }
}
