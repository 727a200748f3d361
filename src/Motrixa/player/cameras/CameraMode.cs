using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The rule by which the main camera follows its target. Modes are plain objects owned by the
/// camera manager; they move the camera node handed to them.
/// </summary>
public class CameraMode
{
    /// <summary>An auxiliary node, made on first use by <see cref="CameraFollow.WantedRotation"/>.</summary>
    public GameObject? objAux;

    public virtual void Initialize(Transform self, Transform target) { }
    public virtual void OnEnable(Transform self, Transform target) { }
    public virtual void OnDisable(Transform self, Transform target) { }
    public virtual void Reset(Transform target) { }
    public virtual void Reset(Vector3 position, Quaternion rotation, Vector3 direction) { }
    public virtual void Update(Transform self, Transform target) { }
    public virtual void Update(Transform self, Vector3 position, Quaternion rotation) { }
    public virtual Vector3 WantedPosition(Transform target) => target.position;
    public virtual Vector3 WantedRotation(Transform target) => target.rotation.ToEuler();

    protected static float Yaw(Quaternion q) => q.ToEuler().Y;

    /// <summary>The point <paramref name="distance"/> behind <paramref name="position"/> along the yaw, at height <paramref name="y"/>.</summary>
    protected static Vector3 Behind(Vector3 position, float yaw, float distance, float y) =>
        (position - Rotation.Euler(0, yaw, 0).Forward() * distance).WithY(y);

    /// <summary>Euler angles of a view from <paramref name="from"/> toward <paramref name="point"/>.</summary>
    protected static Vector3 LookEuler(Vector3 from, Vector3 point) =>
        Rotation.LookRotation(point - from, VectorMath.Up, Quaternion.Identity).ToEuler();

    /// <summary>A factor × frame time for a Lerp, clamped so a long frame never overshoots.</summary>
    protected static float Step(float k) => Mathf.Clamp01(k * Time.deltaTime);
}
