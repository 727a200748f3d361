/*
 * Steers the camera to a point behind the target's yaw at a set height, looking at a point above
 * the target. Update eases yaw and height toward that pose each frame, while WantedPosition and
 * WantedRotation give undamped goals to the manager's transitions. The manager writes distance,
 * height and dampings before each use, because one instance serves every configuration of this
 * mode.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Chase behind the target's heading.</summary>
public class CameraFollow : CameraMode
{
    public float distance = 10f;
    public float height = 5f;
    public float viewHeightRatio = 0.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float velocityDamping = 5f;
    public Vector3 lastPos;
    public float wantedRotationAngle;
    public bool followVelocity = true;

    public override void Initialize(Transform self, Transform target)
    {
        self.position = target.position + VectorMath.Forward * distance + VectorMath.Up * height;
        self.rotation = Rotation.Euler(0, Yaw(target.rotation), 0);
    }

    public override void Reset(Transform target) => Reset(target.position, target.rotation, target.forward);

    public override void Reset(Vector3 position, Quaternion rotation, Vector3 direction)
    {
        lastPos = position;
        wantedRotationAngle = Yaw(rotation);
    }

    public override void Update(Transform self, Transform target) => Update(self, target.position, target.rotation);

    public override void Update(Transform self, Vector3 position, Quaternion rotation)
    {
        wantedRotationAngle = Yaw(rotation);
        lastPos = position;
        // The camera's own rotation carries the eased yaw from frame to frame: Behind places the
        // camera along this yaw, and LookAt then leaves it facing the same way for the next read.
        float yaw = Mathf.LerpAngle(Yaw(self.rotation), wantedRotationAngle, Step(rotationDamping));
        float y = Mathf.Lerp(self.position.Y, position.Y + height, Step(heightDamping));
        self.position = Behind(position, yaw, distance, y);
        // Height also sets the aim: with height 22 and ratio 0.5 the camera looks 11 above the
        // target.
        self.LookAt(position + VectorMath.Up * height * viewHeightRatio);
    }

    public override Vector3 WantedPosition(Transform target) =>
        Behind(target.position, Yaw(target.rotation), distance, target.position.Y + height);

    /// <summary>The view from where the camera stands toward the target's look point.</summary>
    public override Vector3 WantedRotation(Transform target)
    {
        var aux = Aux();
        if (aux == null) return target.rotation.ToEuler();
        aux.LookAt(target.position + VectorMath.Up * height * viewHeightRatio);
        return aux.rotation.ToEuler();
    }

    /// <summary>
    /// The helper node sits at the manager's own position, so WantedRotation can aim it without
    /// turning the camera; it is made again if it was destroyed, and is null without a manager.
    /// </summary>
    Transform? Aux()
    {
        if (EngineObject.Alive(objAux)) return objAux!.transform;
        var manager = CameraManager.Instance;
        if (manager == null) return null;
        objAux = new GameObject("CameraFollowAux");
        objAux.transform.SetParent(manager.transform, false);
        objAux.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return objAux.transform;
    }
}
