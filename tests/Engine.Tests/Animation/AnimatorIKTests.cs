/*
 * Checks the animator's limb IK on a two-bone arm built from bare transforms. Arm() registers
 * shoulder, elbow and hand as the right-hand limb and puts a ReachFor beside the animator; a test
 * sets the goal on it and steps the runtime once, during which the callback passes the goal on and
 * the limb is solved. The tests then read the transforms' world positions and rotations.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.Animation;

/// <summary>Sets one goal each frame, as a rider's component does.</summary>
sealed class ReachFor : Behaviour, IAnimatorIKListener
{
    public Vector3 goal;
    public float weight = 1f;
    /// <summary>
    /// Null leaves the hand's rotation goal and its weight unset, so the position tests exercise
    /// reach alone.
    /// </summary>
    public Quaternion? turn;
    public void OnAnimatorIK(Animator animator, int layerIndex)
    {
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, weight);
        animator.SetIKPosition(AvatarIKGoal.RightHand, goal);
        if (turn is not { } q) return;
        animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 1f);
        animator.SetIKRotation(AvatarIKGoal.RightHand, q);
    }
}

public class AnimatorIKTests
{
    readonly EngineRuntime runtime = new();

    /// <summary>An arm of two 0.3 m segments along +x from the shoulder at (0, 1.4, 0), slightly bent.</summary>
    (Transform shoulder, Transform elbow, Transform hand, ReachFor reach) Arm()
    {
        // The body stays at the origin, so the shoulder's local position is also its world
        // position and goals can be given in world space.
        var body = new GameObject("Corpo");
        body.AddComponent<Animator>();
        var reach = body.AddComponent<ReachFor>();
        var shoulder = new GameObject("Ombro").transform;
        shoulder.SetParent(body.transform, false);
        shoulder.localPosition = new Vector3(0, 1.4f, 0);
        var elbow = new GameObject("Cotovelo").transform;
        elbow.SetParent(shoulder, false);
        // The 0.02 m offset bends the elbow, and the hand's opposite offset brings it back to z =
        // 0. Each bone is √(0.3² + 0.02²) ≈ 0.3007 m, so the full reach is about 0.601 m.
        elbow.localPosition = new Vector3(0.3f, 0, 0.02f);
        var hand = new GameObject("Mao").transform;
        hand.SetParent(elbow, false);
        hand.localPosition = new Vector3(0.3f, 0, -0.02f);
        body.GetComponent<Animator>()!.SetIKLimb(AvatarIKGoal.RightHand, shoulder, elbow, hand);
        return (shoulder, elbow, hand, reach);
    }

    /// <summary>
    /// The goals lie about 0.47, 0.30, 0.46 and 0.34 m from the shoulder, all inside the reach.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1.2f, 0.3f)]
    [InlineData(0.1f, 1.6f, 0.2f)]
    [InlineData(0.45f, 1.4f, 0.1f)]
    [InlineData(-0.2f, 1.3f, 0.25f)]
    public void The_hand_reaches_a_goal_within_the_arms_reach_keeping_the_bone_lengths(float x, float y, float z)
    {
        var (shoulder, elbow, hand, reach) = Arm();
        float upper = Vector3.Distance(shoulder.position, elbow.position), lower = Vector3.Distance(elbow.position, hand.position);
        reach.goal = new Vector3(x, y, z);
        runtime.Step(1f / 60);
        Assert.True(Vector3.Distance(hand.position, reach.goal) < 0.005f, $"hand at {hand.position}");
        Assert.Equal(upper, Vector3.Distance(shoulder.position, elbow.position), 4);
        Assert.Equal(lower, Vector3.Distance(elbow.position, hand.position), 4);
    }

    [Fact]
    public void Out_of_reach_the_arm_stretches_toward_the_goal_and_half_weight_goes_half_way()
    {
        var (shoulder, _, hand, reach) = Arm();
        // Three metres straight ahead is far beyond reach, so the hand should end on the line to
        // the goal at full stretch, about 0.601 m; the range below allows for that.
        reach.goal = new Vector3(0, 1.4f, 3f);
        runtime.Step(1f / 60);
        var along = Vector3.Normalize(hand.position - shoulder.position);
        Assert.True(Vector3.Dot(along, Vector3.UnitZ) > 0.99f, $"hand at {hand.position}");
        Assert.InRange(Vector3.Distance(hand.position, shoulder.position), 0.595f, 0.602f);

        var (_, _, hand2, reach2) = Arm();
        var start = hand2.position;
        reach2.goal = start + new Vector3(-0.2f, 0f, 0f);
        // The goal is 0.2 m away, so half weight should move the hand 0.1 m.
        reach2.weight = 0.5f;
        runtime.Step(1f / 60);
        Assert.True(Vector3.Distance(hand2.position, start + new Vector3(-0.1f, 0, 0)) < 0.01f, $"hand at {hand2.position}");
    }

    [Fact]
    public void A_rotation_goal_turns_the_hand()
    {
        var (_, _, hand, reach) = Arm();
        // Aiming at the hand's present place leaves the position solve nothing to move, so the
        // turn is tested alone.
        reach.goal = hand.position;
        reach.turn = Rotation.Euler(0, 90, 0);
        runtime.Step(1f / 60);
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(hand.rotation, Rotation.Euler(0, 90, 0))) > 0.9999f);
    }
}
