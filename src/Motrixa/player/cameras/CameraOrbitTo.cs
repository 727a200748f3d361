/*
 * Climbs behind the target's heading until near full height, then circles it at a constant speed.
 * Update picks the phase each frame from the camera's height alone, so no phase is stored and a
 * target that rises restarts the climb.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Rise behind the target to its height, then circle it.</summary>
public class CameraOrbitTo : CameraMode
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 25f;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float viewHeightRatio = 0.5f;
    public float rotationDamping = 3f;
    public float wantedRotationAngle;

    public override void Update(Transform self, Transform target)
    {
        if (!EngineObject.Alive(target)) return;
        var position = target.position;
        // With height 3 and the target at 0, the climb runs while the camera is below 2.9; the
        // margin matters because damping only approaches full height.
        if (position.Y + height - self.position.Y > 0.1f)
        {
            wantedRotationAngle = Yaw(target.rotation);
            float yaw = Mathf.LerpAngle(Yaw(self.rotation), wantedRotationAngle, Step(rotationDamping));
            float y = Mathf.Lerp(self.position.Y, position.Y + height, Step(heightDamping));
            self.position = Behind(position, yaw, distance, y);
        }
        self.LookAt(LookPoint(position));
        // Turns position and view together about the vertical through the target, which holds the
        // look point, so the aim set just before survives.
        self.RotateAround(position, VectorMath.Up, rotationSpeed * Time.deltaTime);
    }

    /// <summary>Where the rise ends: behind the target's heading at full height.</summary>
    public override Vector3 WantedPosition(Transform target) =>
        Behind(target.position, Yaw(target.rotation), distance, target.position.Y + height);

    public override Vector3 WantedRotation(Transform target) => LookEuler(WantedPosition(target), LookPoint(target.position));

    Vector3 LookPoint(Vector3 position) => position + VectorMath.Up * height * viewHeightRatio;
}
