/*
 * Sets the IK goals of both hands and both feet to the world poses of IKPoints each time the
 * animator calls back for IK; a disabled animator or ikActive off skips the whole pass.
 */
using Motor;
using Qor;

namespace Content;

/// <summary>Pins a rider figure's hands and feet to grip points.</summary>
public sealed class BikerAnimation : Behaviour, IAnimatorIKListener
{
    public Animator? animator;
    public bool ikActive = true;
    public float RestTime = 5f;
    public QorBikeAnimation.IKPointsClass IKPoints = new();

    protected override void Awake() => animator = GetComponent<Animator>();

    public void OnAnimatorIK(Animator a, int layerIndex)
    {
        if (!a.enabled || !ikActive) return;
        Pin(a, AvatarIKGoal.RightHand, IKPoints.rightHand);
        Pin(a, AvatarIKGoal.LeftHand, IKPoints.leftHand);
        Pin(a, AvatarIKGoal.RightFoot, IKPoints.rightFoot);
        Pin(a, AvatarIKGoal.LeftFoot, IKPoints.leftFoot);
    }

    /// <summary>
    /// A goal without a point gets full weight but no new target here.
    /// </summary>
    static void Pin(Animator a, AvatarIKGoal goal, Motor.Transform? point)
    {
        a.SetIKPositionWeight(goal, 1f);
        a.SetIKRotationWeight(goal, 1f);
        if (point == null) return;
        a.SetIKPosition(goal, point.position);
        a.SetIKRotation(goal, point.rotation);
    }
}
