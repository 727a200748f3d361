/*
 * Gives a walker's animator, transform and driver one front. Awake caches the controller's
 * switchable parameters, and SetAnimation works only from that cache. Targets are handed on to the
 * driver, and are dropped while there is none.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A walking character's body: its animation parameters, position and rotation, and the driver that moves it.</summary>
public class Pedestrian : MyBehaviour
{
    public enum PedestrianDriverEnum { INPUT = 0, WAYPOINT = 1, FOLLOW = 2 }

    /// <summary>One animation parameter the walker can switch.</summary>
    public readonly record struct ParamConfig(string name, int hashId, bool isTrigger);

    public Animator? animator;
    /// <summary>Not read by any operation.</summary>
    public List<string> animationsNames = new();
    public PedestrianDriver? pedestrianDriver;
    public List<ParamConfig> paramList = new();

    public Vector3 Position { get => thisTransform.position; set => thisTransform.position = value; }
    /// <summary>
    /// Relative to the parent, while Position is in world space; under a turned parent the two do
    /// not share a frame.
    /// </summary>
    public Quaternion Rotation { get => thisTransform.localRotation; set => thisTransform.localRotation = value; }

    protected override void Awake() => ReadParameters();

    protected void ReadParameters()
    {
        if (animator == null) animator = GetComponent<Animator>();
        // Emptied first, so a second read adds no duplicates and a missing controller leaves
        // nothing for SetAnimation to switch.
        paramList.Clear();
        if (animator?.runtimeAnimatorController is not { } controller) return;
        foreach (var (name, type) in controller.Parameters)
        {
            if (type == AnimatorControllerParameterType.Bool) paramList.Add(new ParamConfig(name, name.GetHashCode(), false));
            else if (type == AnimatorControllerParameterType.Trigger) paramList.Add(new ParamConfig(name, name.GetHashCode(), true));
        }
    }

    /// <summary>Sets that parameter; every other bool goes off, so at most one is on.</summary>
    public void SetAnimation(string animationName, bool anim)
    {
        if (animator == null) return;
        foreach (var p in paramList)
        {
            // With the bools Walk and Waiting, ("Waiting", true) sets Walk off and Waiting on; a
            // name not in the list turns both off.
            if (p.name == animationName)
            {
                // A trigger has no off state, so anim false leaves it alone, though the bools
                // still go off.
                if (!p.isTrigger) animator.SetBool(p.name, anim);
                else if (anim) animator.SetTrigger(p.name);
            }
            else if (!p.isTrigger) animator.SetBool(p.name, false);
        }
    }

    public virtual Vector3 GetLimitFrontPosition() => thisTransform.position;
    public virtual Vector3 GetLimitRearPosition() => thisTransform.position;

    public virtual void SetLastTarget(Transform? lastTarget)
    {
        if (pedestrianDriver != null) pedestrianDriver.LastTarget = lastTarget;
    }

    public virtual void SetCurrentTarget(Transform? currentTarget)
    {
        if (pedestrianDriver != null) pedestrianDriver.CurrentTarget = currentTarget;
    }
}
