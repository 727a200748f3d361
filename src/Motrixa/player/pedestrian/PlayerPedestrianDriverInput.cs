using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Walks and runs the learner from the on-foot controls, relative to the camera, in the physics step:
/// the avatar turns toward the wanted direction at <see cref="velocityRotate"/> and walks where it faces.
/// </summary>
public class PlayerPedestrianDriverInput : PedestrianDriver
{
    /// <summary>Within about 8.6° of the facing the avatar goes straight on.</summary>
    public const float SnapSideways = 0.15f, SnapAhead = 0.85f;

    public CharacterController? controller;
    public float verticalInput, horizontalInput;
    public bool isRunning;
    public float velocityWalking = 2f;
    public float velocityRunning = 5f;
    public float velocityRotate = 120f;
    Animator? animator;

    /// <summary>Phones and tablets give the stick's direction as it is; other devices stretch its sideways part.</summary>
    public static bool IsHandheld;

    protected override void Start()
    {
        base.Start();
        animator = GetComponent<Animator>();
        controller = GetComponent<CharacterController>();
        intent = PedestrianMoveState.Idle;
    }

    protected override void FixedUpdate()
    {
        var input = InputManager.Instance;
        if (input == null) return;
        var p = input.pedestrianData;
        verticalInput = p.vertical.Value;
        horizontalInput = p.horizontal.Value;
        // Running follows the held button; a down edge alone would run a single step.
        isRunning = p.run.IsPressed;
        var (h, v) = Correct(horizontalInput, verticalInput, CameraRotation(), transform.forward, IsHandheld);
        float speed = Choose(v);
        speed = Blend(speed);
        float dt = Time.fixedDeltaTime;
        transform.rotation = Motor.Rotation.AngleAxis(velocityRotate * h * dt, VectorMath.Up) * transform.rotation;
        var velocity = transform.forward * speed;
        if (controller != null) controller.SimpleMove(velocity);
        else transform.position += velocity * dt;
    }

    static Quaternion CameraRotation()
    {
        if (CameraManager.Instance is { } cm) return cm.transform.rotation;
        return Camera.main?.transform.rotation ?? Quaternion.Identity;
    }

    /// <summary>The walking input seen from the camera, as a turn (h, positive right) and a will to go on (v).</summary>
    public static (float h, float v) Correct(float horizontal, float vertical, Quaternion camera, Vector3 avatarForward, bool handheld)
    {
        var d = new Vector3(horizontal, 0f, vertical);
        if (!handheld) d = new Vector3(d.X * 2f, 0f, d.Z).Normalized();
        var w = camera.Rotate(d).XZ().Normalized();
        var f = avatarForward.Normalized();
        var left = Motor.Rotation.AngleAxis(-90f, VectorMath.Up).Rotate(w);
        float h = Vector3.Dot(f, left);
        float v = Vector3.Dot(f, w);
        if (v < 0f)
        {
            h = h >= 0f ? 1f : -1f;
            v = 1f;
        }
        if (MathF.Abs(v) > SnapAhead && MathF.Abs(h) < SnapSideways)
        {
            v = 1f;
            h = 0f;
        }
        return (h, v);
    }

    float Choose(float v)
    {
        intent = current = PedestrianMoveState.Idle;
        var body = pedestrian;
        if (v > 0f && isRunning)
        {
            body?.SetAnimation("Run", true);
            intent = current = PedestrianMoveState.Run;
            return velocityRunning;
        }
        if (v > 0f)
        {
            body?.SetAnimation("Walk", true);
            intent = current = PedestrianMoveState.Walk;
            return velocityWalking;
        }
        body?.SetAnimation("Walk", false);
        body?.SetAnimation("Run", false);
        return 0f;
    }

    // The step speed follows the blend of the walk and run animations.
    float Blend(float speed)
    {
        if (animator == null || !animator.IsInTransition(0)) return speed;
        float s0 = animator.currentStateName switch { "Walk" => velocityWalking, "Run" => velocityRunning, _ => 0f };
        return Mathf.Lerp(s0, speed, animator.transitionNormalizedTime);
    }
}
