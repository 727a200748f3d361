using System.Numerics;
using Motor;

namespace Qor;

/// <summary>
/// Drives the rider: the animation parameters "speed", "right" and "grounded" from the bike, the
/// hands and feet pulled to the bike's grip points, and the ragdoll switch of the rider's parts.
/// </summary>
public sealed class QorBikeAnimation : Behaviour, IAnimatorIKListener
{
    public Animator? animator;
    public bool ikActive = true;
    public float RestTime = 5f;
    public IKPointsClass IKPoints = new();
    public Transform? myBike, player;
    public Transform? eventPoint;
    public AudioSource? crashSound;
    public Rigidbody? bikeRigidbody;
    public QorBikeControl? BikeScript;
    public Vector3 myPosition;
    public Quaternion myRotation = Quaternion.Identity;
    public float timer;
    public float steer, speed, groundedTime;
    public bool grounded = true;
    public List<Rigidbody> Rigidbodys = new();
    public List<Collider> Colliders = new();
    public bool Ragdoll;
    bool collected;
    // Where each ragdoll body sits on the rider, to put it back when the ragdoll goes off.
    readonly List<(Transform part, Vector3 position, Quaternion rotation)> rest = new();

    public class IKPointsClass
    {
        public Transform? rightHand, leftHand, rightFoot, leftFoot;
    }

    protected override void Awake()
    {
        BikeScript = myBike != null ? myBike.GetComponent<QorBikeControl>() : null;
        animator ??= GetComponent<Animator>();
        if (player != null) (myPosition, myRotation) = (player.localPosition, player.localRotation);
        DisableRagdoll(true);
        bikeRigidbody = myBike != null ? myBike.GetComponent<Rigidbody>() : null;
    }

    protected override void Start()
    {
        collected = false;
        Collect();
    }

    void Collect()
    {
        if (collected || player == null) return;
        collected = true;
        Rigidbodys.Clear();
        Colliders.Clear();
        rest.Clear();
        foreach (var rb in player.GetComponentsInChildren<Rigidbody>(true))
        {
            Rigidbodys.Add(rb);
            rest.Add((rb.transform, rb.transform.localPosition, rb.transform.localRotation));
        }
        foreach (var c in player.GetComponentsInChildren<Collider>(true)) Colliders.Add(c);
    }

    /// <summary>
    /// Ragdoll on: the rider's parts are simulated and collide; off: kinematic, colliders off, each
    /// part back where it sits on the rider.
    /// </summary>
    public void DisableRagdoll(bool active)
    {
        Collect();
        bool wasOn = Ragdoll;
        Ragdoll = active;
        // A falling part under the moving bike would be carried along with it: the rider leaves the
        // bike for the fall, and the next frame without the timer seats it again.
        if (active && player != null && player.parent != null) player.SetParent(null, true);
        if (!active && wasOn)
            foreach (var (part, position, rotation) in rest)
                if (part != null) part.SetLocalPositionAndRotation(position, rotation);
        foreach (var rb in Rigidbodys) if (rb != null) rb.isKinematic = !active;
        foreach (var c in Colliders) if (c != null) c.enabled = active;
    }

    protected override void Update()
    {
        var bike = BikeScript;
        if (bike == null || animator == null) return;
        float dt = Time.deltaTime;
        timer = Mathf.MoveTowards(timer, 0f, dt);
        if (timer == 0f)
        {
            animator.enabled = true;
            if (Ragdoll) DisableRagdoll(false);
            if (player != null && bike.bikeSetting.MainBody is { } body && player.parent != body)
            {
                player.SetParent(body, false);
                player.SetLocalPositionAndRotation(myPosition, myRotation);
            }
        }
        if (!animator.enabled) return;
        steer = bike.speed > 50f && grounded ? bike.inputSteer : Mathf.MoveTowards(steer, 0f, dt * 10f);
        if (bike.grounded)
        {
            grounded = true;
            groundedTime = 2f;
        }
        else
        {
            groundedTime = Mathf.MoveTowards(groundedTime, 0f, dt * 10f);
            if (groundedTime == 0f) grounded = false;
        }
        speed = bike.currentGear == 0 && bike.Backward ? -bike.speed : bike.speed;
        animator.SetFloat("speed", speed);
        animator.SetFloat("right", steer);
        animator.SetBool("grounded", grounded);
    }

    public void OnAnimatorIK(Animator a, int layerIndex)
    {
        if (!a.enabled) return;
        if (!ikActive)
        {
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            a.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
            return;
        }
        for (int g = 0; g < 4; g++)
        {
            a.SetIKPositionWeight((AvatarIKGoal)g, 1f);
            a.SetIKRotationWeight((AvatarIKGoal)g, 1f);
        }
        Goal(a, AvatarIKGoal.LeftHand, IKPoints.leftHand);
        if (speed <= -1f) return;      // reversing: only the left hand keeps its grip
        Goal(a, AvatarIKGoal.RightHand, IKPoints.rightHand);
        Goal(a, AvatarIKGoal.RightFoot, IKPoints.rightFoot);
        // At a stop the left foot goes down as the animation has it.
        if (BikeScript != null && BikeScript.speed > 1f) Goal(a, AvatarIKGoal.LeftFoot, IKPoints.leftFoot);
    }

    static void Goal(Animator a, AvatarIKGoal goal, Transform? point)
    {
        if (point == null) return;
        a.SetIKPosition(goal, point.position);
        a.SetIKRotation(goal, point.rotation);
    }
}
