using Motor;

namespace OrvPackages.Traffic;

/// <summary>The half-clutch exercise's substitute car: only its wheels turn with its speed.</summary>
public class PlayerCustomMeiaEmbreagem : PlayerCustom
{
    public VehicleWheels vehicleWheels = new();
    public Rigidbody? rigidbody;
    public float rotationFactor;

    protected override void Start() => rigidbody = GetComponent<Rigidbody>();

    protected override void Update()
    {
        float speed = (rigidbody?.velocity.Length() ?? 0f) * rotationFactor;
        vehicleWheels.UpdateWheels(speed, 0f);
    }
}
