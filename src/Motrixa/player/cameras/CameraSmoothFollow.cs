using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Chase along the direction of travel: the heading follows the target's velocity, not its nose.</summary>
public class CameraSmoothFollow : CameraMode
{
    public float distance = 10f;
    public float height = 5f;
    public float viewHeightRatio = 0.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float velocityDamping = 5f;
    public Vector3 lastPos;
    public Vector3 currentVelocity;
    public float wantedRotationAngle;
    public bool followVelocity = true;

    public override void Reset(Transform target)
    {
        lastPos = target.position;
        wantedRotationAngle = Yaw(target.rotation);
        currentVelocity = target.forward * 2f;
    }

    public override void Update(Transform self, Transform target)
    {
        if (!EngineObject.Alive(target)) return;
        float dt = Time.deltaTime;
        var position = target.position;
        // A frame without time (paused) has no velocity to measure.
        if (dt > 0f)
        {
            var v = ((position - lastPos) / dt).WithY(0f);
            // Below 1 m/s the heading stays, so a stopped or creeping car does not swing the camera.
            if (v.Length() > 1f)
            {
                currentVelocity = VectorMath.Lerp(currentVelocity, v, velocityDamping * dt);
                wantedRotationAngle = MathF.Atan2(currentVelocity.X, currentVelocity.Z) * Mathf.Rad2Deg;
            }
        }
        lastPos = position;
        if (!followVelocity) wantedRotationAngle = Yaw(target.rotation);
        float yaw = Mathf.LerpAngle(Yaw(self.rotation), wantedRotationAngle, Step(rotationDamping));
        float y = Mathf.Lerp(self.position.Y, position.Y + height, Step(heightDamping));
        self.position = Behind(position, yaw, distance, y);
        self.LookAt(LookPoint(target));
    }

    /// <summary>Where this mode steers: behind the wanted heading at full height.</summary>
    public override Vector3 WantedPosition(Transform target) =>
        Behind(target.position, wantedRotationAngle, distance, target.position.Y + height);

    public override Vector3 WantedRotation(Transform target) => LookEuler(WantedPosition(target), LookPoint(target));

    /// <summary>The rigid body's centre of mass when there is one, raised by the view height.</summary>
    Vector3 LookPoint(Transform target)
    {
        var body = target.gameObject.GetComponent<Rigidbody>();
        var point = target.position;
        if (body != null)
        {
            var s = target.localScale;
            var c = body.centerOfMass;
            point = target.TransformPoint(new Vector3(Div(c.X, s.X), Div(c.Y, s.Y), Div(c.Z, s.Z)));
        }
        return point + VectorMath.Up * height * viewHeightRatio;
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;
}
