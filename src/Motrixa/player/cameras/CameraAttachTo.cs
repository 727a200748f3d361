using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The camera sits exactly on a node; this is how internal viewpoints place it.</summary>
public class CameraAttachTo : CameraMode
{
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float velocityDamping = 5f;
    public Vector3 lastPos;
    public Vector3 currentVelocity;
    public float wantedRotationAngle;

    public override void Update(Transform self, Vector3 position, Quaternion rotation) => self.SetPositionAndRotation(position, rotation);

    public override void Update(Transform self, Transform target) => Update(self, target.position, target.rotation);
}
