using System.Numerics;
using Motor;
using OrvPackages.Traffic;

/// <summary>
/// Until the scene has a camera manager, the main camera rides behind and above the current avatar.
/// It stands aside while the developer's free camera is on.
/// </summary>
public class LearnerChaseCamera : Behaviour
{
    public float distance = 6f;
    public float height = 2.5f;
    /// <summary>How quickly the camera catches up, per second.</summary>
    public float follow = 6f;
    public Behaviour? freeCamera;
    Transform? last;

    protected override void LateUpdate()
    {
        if (CameraManager.Instance != null || GetComponent<CameraManager>() != null || (freeCamera != null && freeCamera.enabled))
        {
            last = null;
            return;
        }
        var target = PlayerManager.Instance?.GetPlayerTransform();
        if (target == null) return;
        var flat = target.forward.XZ().Normalized();
        if (flat == Vector3.Zero) flat = VectorMath.Forward;
        var wanted = target.position - flat * distance + VectorMath.Up * height;
        // A new avatar is taken at once; the same one is followed smoothly.
        transform.position = last == target ? VectorMath.Lerp(transform.position, wanted, Time.deltaTime * follow) : wanted;
        last = target;
        var look = target.position + VectorMath.Up * 1.2f - transform.position;
        transform.rotation = Rotation.LookRotation(look, VectorMath.Up, transform.rotation);
    }
}
