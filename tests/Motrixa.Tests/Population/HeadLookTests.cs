/*
 * Checks that a look-at component steers an animator's head bone: towards its target, back to the
 * rest pose once the target is destroyed, and part of the way for a fractional weight. Figure
 * builds the scene and steps one frame, so a test starts with the head already turned. The tests
 * then change the target or the animator and step again before they read head.forward.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

public class HeadLookTests
{
    const float Frame = 0.02f;

    static (EngineRuntime rt, HeadLookAtPlayer look, Transform head, Transform target) Figure()
    {
        var rt = new EngineRuntime();
        var target = new GameObject("Carro").transform;
        target.position = new Vector3(10, 0, 10);
        HeadLookAtPlayer look = null!;
        Transform head = null!;
        GameObject.Build("Pedestre", g =>
        {
            var a = g.AddComponent<Animator>();
            a.runtimeAnimatorController = new AnimatorController().AddParameter("Walk", AnimatorControllerParameterType.Bool);
            head = g.transform.CreateChild("Cabeca");
            head.localPosition = new Vector3(0, 1.7f, 0);
            a.headBone = head;
            look = g.AddComponent<HeadLookAtPlayer>();
            look.target = target;
            // The offset equals the head's height, so the aim is level: from (0, 1.7, 0) to (10,
            // 1.7, 10) the direction is (1, 0, 1) normalised, with no y part.
            look.offSet = new Vector3(0, 1.7f, 0);
        });
        rt.StepFrames(1, Frame);
        return (rt, look, head, target);
    }

    [Fact]
    public void The_head_turns_to_the_target_each_frame_and_back_to_its_pose_when_there_is_none()
    {
        var (rt, look, head, target) = Figure();
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), head.forward) < 1e-3f, $"head faces {head.forward}");
        target.position = new Vector3(-10, 0, 0);
        rt.StepFrames(1, Frame);
        Assert.True(Vector3.Distance(-Vector3.UnitX, head.forward) < 1e-3f, $"head faces {head.forward}");
        Assert.Same(look.animator, look.GetComponent<Animator>());

        EngineObject.Destroy(target.gameObject);   // no learner's car to fall back on
        rt.StepFrames(2, Frame);
        Assert.Equal(0f, look.animator!.LookAtWeight);
        Assert.True(Vector3.Distance(Vector3.UnitZ, head.forward) < 1e-4f, $"head faces {head.forward}");
    }

    /// <summary>
    /// A NaN weight has to act as zero and leave the head at rest, not spread NaN into its
    /// rotation.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(float.NaN, 0f)]
    public void A_weight_turns_the_head_part_of_the_way(float weight, float degrees)
    {
        var (rt, look, head, _) = Figure();
        look.enabled = false;
        var a = look.animator!;
        // With the listener off the goal stays as set here.
        a.SetLookAtPosition(head.position + new Vector3(10, 0, 0));
        a.SetLookAtWeight(weight);
        rt.StepFrames(1, Frame);
        // The goal lies along +x from the head, 90 degrees from its rest direction +z, so a weight
        // of 0.5 gives 45. The dot product is clamped because rounding can push it past 1, where
        // Acos returns NaN.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(head.forward, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(degrees, angle, 0.5f);
    }
}
