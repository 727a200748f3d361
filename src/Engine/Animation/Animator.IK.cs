/*
 * Poses up to four limbs and the head on top of the animated pose. Callers register a limb's bones
 * once and set goals and weights, typically from OnAnimatorIK; RunIK then calls the listeners,
 * turns the head and solves each limb in world space. It has to run after the animation states
 * have written their pose, since the solver starts from the bones' present positions.
 */
using System.Numerics;

namespace Motor;

public sealed partial class Animator
{
    struct IKGoal
    {
        public Vector3 position;
        public Quaternion rotation;
        public float positionWeight, rotationWeight;
        public Transform? upper, lower, end;
    }

    readonly IKGoal[] goals = new IKGoal[4];
    readonly List<IAnimatorIKListener> ikListeners = new();

    /// <summary>The two segments of a limb (upper and lower bone) and its end, posed toward the goal.</summary>
    public void SetIKLimb(AvatarIKGoal goal, Transform upper, Transform lower, Transform end)
    {
        ref var g = ref goals[(int)goal];
        (g.upper, g.lower, g.end) = (upper, lower, end);
        // An all-zero quaternion is no rotation, so an unset goal starts from the end bone's
        // current one; a goal set earlier is kept.
        if (g.rotation == default) g.rotation = end.rotation;
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[(int)goal].position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].rotation = rotation;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].positionWeight = Mathf.Clamp01(weight);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].rotationWeight = Mathf.Clamp01(weight);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => goals[(int)goal].position;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => goals[(int)goal].rotation;
    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[(int)goal].positionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => goals[(int)goal].rotationWeight;

    /// <summary>After the states advanced: the listeners set goals, then the head turns and each weighted limb is posed.</summary>
    void RunIK()
    {
        ikListeners.Clear();
        gameObject.GetComponents(ikListeners);
        // headTurned keeps the pass running after the look-at weight has dropped to 0. When all
        // three conditions fail, the limbs are skipped too.
        if (ikListeners.Count == 0 && lookAtWeight <= 0f && !headTurned) return;
        foreach (var l in ikListeners)
            if (l is not Behaviour b || b.isActiveAndEnabled) l.OnAnimatorIK(this, 0);
        TurnHead();
        for (int i = 0; i < goals.Length; i++)
        {
            ref var g = ref goals[i];
            if (g.upper == null || g.lower == null || g.end == null) continue;
            // Position goes first: turning the upper and lower bones carries the end along, which
            // would undo a rotation set before.
            if (g.positionWeight > 0f) SolveTwoBones(g.upper, g.lower, g.end, g.position, g.positionWeight);
            if (g.rotationWeight > 0f) g.end.rotation = Quaternion.Slerp(g.end.rotation, g.rotation, g.rotationWeight);
        }
    }

    /// <summary>Turns the upper and lower bones so the end reaches the target (or stretches toward it), bending in the limb's present plane.</summary>
    internal static void SolveTwoBones(Transform upper, Transform lower, Transform end, Vector3 goal, float weight)
    {
        Vector3 a = upper.position, b = lower.position, c = end.position;
        float l1 = Vector3.Distance(a, b), l2 = Vector3.Distance(b, c);
        if (l1 < 1e-5f || l2 < 1e-5f || !goal.IsFinite()) return;
        var target = Vector3.Lerp(c, goal, Mathf.Clamp01(weight));
        var toTarget = target - a;
        float reach = toTarget.Length();
        if (reach < 1e-5f) return;
        var dir = toTarget / reach;
        // Keeps the triangle solvable and slightly bent: bones of 0.3 and 0.25 allow 0.0501 to
        // 0.5499. A farther target leaves the limb stretched toward it.
        float d = Math.Clamp(reach, MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        var bend = VectorMath.ProjectOnPlane(b - a, dir);
        // A straight limb has no bend plane, so world up is tried, then Z in case the limb points
        // along up.
        if (bend.LengthSquared() < 1e-10f) bend = VectorMath.ProjectOnPlane(Vector3.UnitY, dir);
        if (bend.LengthSquared() < 1e-10f) bend = VectorMath.ProjectOnPlane(Vector3.UnitZ, dir);
        bend = Vector3.Normalize(bend);
        // Law of cosines for the angle at the upper joint: l1 = 3, l2 = 4, d = 5 gives cosine 0.6
        // and sine 0.8, so the middle joint lies 1.8 along dir and 2.4 along bend.
        float cosA = Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f);
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        var newB = a + dir * (l1 * cosA) + bend * (l1 * sinA);
        var newC = a + dir * d;
        upper.rotation = Rotation.FromToRotation(b - a, newB - a) * upper.rotation;
        // Positions are read again because rotating the upper bone has moved the joints below it.
        var nb = lower.position;
        lower.rotation = Rotation.FromToRotation(end.position - nb, newC - nb) * lower.rotation;
    }
}
