using Motor;

namespace OrvPackages.Traffic;

/// <summary>Wheel visuals: spin by distance travelled, front pivots turned toward the steering angle.</summary>
public sealed class VehicleWheels
{
    /// <summary>How fast a pivot follows the steering, in degrees per second.</summary>
    public const float PivotDegreesPerSecond = 45f;

    public Transform? PivotFL, PivotFR, PivotRL, PivotRR;
    public Transform? MeshFL, MeshFR, MeshRL, MeshRR;
    /// <summary>Degrees of spin per metre travelled.</summary>
    public float wheelRotation = 30f;

    public void UpdateWheels(float speedMPS, float steerAngle)
    {
        DoWheelVisuals(MeshFL, PivotFL, steerAngle, speedMPS, true);
        DoWheelVisuals(MeshFR, PivotFR, steerAngle, speedMPS, true);
        DoWheelVisuals(MeshRL, PivotRL, steerAngle, speedMPS, false);
        DoWheelVisuals(MeshRR, PivotRR, steerAngle, speedMPS, false);
    }

    public void DoWheelVisuals(Transform? wheelMesh, Transform? pivot, float steerAngle, float speedMPS, bool isFront)
    {
        if (wheelMesh == null) return;
        if (isFront && pivot != null) DoWheelVisualsPivot(pivot, steerAngle);
        wheelMesh.Rotate(VectorMath.Right, wheelRotation * speedMPS * Time.deltaTime);
    }

    /// <summary>Turns the pivot's yaw toward the angle at a bounded rate; its pitch and roll go to 0.</summary>
    public void DoWheelVisualsPivot(Transform pivotMaster, float steerAngle)
    {
        float yaw = pivotMaster.localEulerAngles.Y;
        yaw = Mathf.MoveTowardsAngle(yaw, steerAngle, PivotDegreesPerSecond * Time.deltaTime);
        pivotMaster.localEulerAngles = new System.Numerics.Vector3(0, yaw, 0);
    }
}
