using System.Numerics;

namespace Motor;

/// <summary>
/// The look-at: after each animation update the <see cref="IAnimatorIKListener"/> components
/// set a weight and a point, and <see cref="headBone"/> turns toward the point by that weight from
/// the pose it had before the pass.
/// </summary>
public sealed partial class Animator
{
    /// <summary>The part the look-at turns; nothing turns without one.</summary>
    public Transform? headBone;
    float lookAtWeight;
    Vector3 lookAtPosition;
    Quaternion headRest;
    bool headTurned;

    public float LookAtWeight => lookAtWeight;
    public Vector3 LookAtPosition => lookAtPosition;

    public void SetLookAtWeight(float weight) => lookAtWeight = float.IsFinite(weight) ? Mathf.Clamp01(weight) : 0f;

    public void SetLookAtPosition(Vector3 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z)) lookAtPosition = position;
    }

    void TurnHead()
    {
        var head = headBone;
        if (head == null) return;
        if (headTurned) head.localRotation = headRest;
        headRest = head.localRotation;
        headTurned = lookAtWeight > 0f;
        if (!headTurned) return;
        var to = lookAtPosition - head.position;
        if (to.LengthSquared() < 1e-6f) return;
        head.rotation = Rotation.Slerp(head.rotation, Rotation.LookRotation(to, VectorMath.Up, head.rotation), lookAtWeight);
    }
}
