using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The warden's gestures through the engine animator: "Stop" raises the right arm straight up (the
/// agent's stop for everyone, readable from every side), "Go" holds it out aside to wave the traffic on.
/// </summary>
public class TownGuardaAnimator : Behaviour, IGuardaAnimator, IAnimatorStateListener
{
    public Transform? rightArm, leftArm;
    Animator? animator;

    static AnimatorController? controller;
    /// <summary>One shared definition: "Stop" first (a warden starts by holding the traffic), then "Go".</summary>
    public static AnimatorController Controller
    {
        get
        {
            if (controller != null) return controller;
            var c = new AnimatorController();
            c.AddState(NPCGuarda.StopState, 1f);
            c.AddState(NPCGuarda.GoState, 1f);
            return controller = c;
        }
    }

    /// <summary>The state the animator plays; null before it has one.</summary>
    public string? State => Anim?.currentStateName;

    Animator? Anim => animator ??= GetComponent<Animator>();

    public void Play(string stateName) => Anim?.Play(stateName);

    public void OnAnimatorStateEnter(Animator source, string state) => Pose(state);

    public void OnAnimatorStateExit(Animator source, string state) { }

    /// <summary>Arm directions in the warden's own space (forward faces the traffic it controls).</summary>
    public static (Vector3 right, Vector3 left) ArmsFor(string state) => state == NPCGuarda.GoState
        ? (new Vector3(1f, 0.15f, 0f), new Vector3(-0.2f, -1f, 0.1f))
        : (new Vector3(0.1f, 1f, 0.05f), new Vector3(-0.2f, -1f, 0f));

    void Pose(string state)
    {
        var (r, l) = ArmsFor(state);
        if (rightArm != null) rightArm.localRotation = Rotation.FromToRotation(-VectorMath.Up, r);
        if (leftArm != null) leftArm.localRotation = Rotation.FromToRotation(-VectorMath.Up, l);
    }
}
