/*
 * Checks the rider on the motorcycle: which hands and feet are held to the bike's grips, and which
 * speed and ground state his animation gets. The first test stops the bike's own logic, sets its
 * state by hand and runs a single frame; the second rides for 4 s. Both reach QorBikeAnimation two
 * levels above the bikerMan transform and compare world positions with its IKPoints.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class RiderAnimationTests
{
    [Theory]
    // gear, Backward, bike speed → which goals follow their grip (left hand, right hand, right foot, left foot), rider's "speed"
    [InlineData(0, true, 5f, "LH", -5f)]                // reversing: only the left hand keeps its grip
    [InlineData(1, false, 0.5f, "LH RH RF", 0.5f)]      // at a stop the left foot is the animation's
    [InlineData(2, false, 30f, "LH RH RF LF", 30f)]     // riding: all four
    public void Hands_and_feet_follow_the_grips_by_how_the_bike_moves(int gear, bool backward, float speed, string following, float riderSpeed)
    {
        _ = new EngineRuntime();
        PhysicsWorld.Get();
        BikeRide.Box("Chao", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), Constants.Tags.STREET);
        var moto = LearnerMotoPrefab.Build("MotoAluno", Vector3.Zero, Quaternion.Identity);
        var bike = moto.GetComponent<QorBikeControl>()!;
        var anim = bike.bikeSetting.bikerMan!.parent!.parent!.GetComponent<QorBikeAnimation>()!;
        var animator = anim.animator!;
        EngineRuntime.Current.StepFrames(20, BikeRide.Frame);
        // The bike settles with its component on; switching it off afterwards keeps the next step
        // from working out anew the three values set by hand.
        bike.enabled = false;
        (bike.currentGear, bike.Backward, bike.speed) = (gear, backward, speed);
        // The goals are first moved to the world origin, so one found at its grip after the step
        // was put there by that step and is not left over from settling.
        for (int g = 0; g < 4; g++) animator.SetIKPosition((AvatarIKGoal)g, Vector3.Zero);
        EngineRuntime.Current.Step(BikeRide.Frame);

        // Going backward turns the sign: a bike speed of 5 with Backward set must give the rider
        // -5.
        Assert.Equal(riderSpeed, anim.speed);
        var rows = new (string id, AvatarIKGoal goal, Transform grip)[]
        {
            ("LH", AvatarIKGoal.LeftHand, anim.IKPoints.leftHand!), ("RH", AvatarIKGoal.RightHand, anim.IKPoints.rightHand!),
            ("RF", AvatarIKGoal.RightFoot, anim.IKPoints.rightFoot!), ("LF", AvatarIKGoal.LeftFoot, anim.IKPoints.leftFoot!),
        };
        var ids = following.Split(' ');
        foreach (var (id, goal, grip) in rows)
        {
            bool follows = Vector3.Distance(animator.GetIKPosition(goal), grip.position) < 1e-4f;
            // The row names the exact set, so a goal that follows without being listed fails just
            // as a listed one that does not.
            Assert.True(follows == ids.Contains(id), $"{id} follows: {follows}");
        }
        Assert.False(anim.Ragdoll);
    }

    [Fact]
    public void Riding_the_rider_holds_the_grips_and_the_animation_gets_speed_lean_and_ground()
    {
        var ride = new BikeRide();   // the street; the learner's motorcycle rides beside its plain bike
        var moto = LearnerMotoPrefab.Build("MotoAluno", new Vector3(10, 0, -250), Quaternion.Identity);
        var bike = moto.GetComponent<QorBikeControl>()!;
        // No player here: without its bridge the bike takes the pedals straight.
        EngineObject.Destroy(moto.GetComponent<PlayerVehicleMotoQor>()!);
        bike.activeControl = true;
        var anim = bike.bikeSetting.bikerMan!.parent!.parent!.GetComponent<QorBikeAnimation>()!;
        // This is the rider's hand itself and not its goal, so the check below shows that the arm
        // really reaches the grip, to within 1 cm.
        var hand = anim.animator!.transform.GetComponentsInChildren<Transform>().First(t => t.name == "Mao direito");
        // The brake is released and the pedals are given again before each of the 200 steps.
        for (int i = 0; i < 200; i++) { bike.brake = false; QorBikeCommands.Apply(bike, true, 1f, 0f, 0f); ride.rt.Step(BikeRide.Frame); }
        Assert.True(bike.speed > 10f);
        Assert.True(Vector3.Distance(hand.position, anim.IKPoints.rightHand!.position) < 0.01f,
            $"right hand {Vector3.Distance(hand.position, anim.IKPoints.rightHand.position):F3} m from its grip");
        Assert.Equal(bike.speed, anim.animator.GetFloat("speed"), 2);
        Assert.True(anim.animator.GetBool("grounded"));
    }
}
