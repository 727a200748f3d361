using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The body of every vehicle (NPC car, NPC bike, the learner's car or motorcycle): its reference
/// points and companion components. The driver beside it produces the control values.
/// </summary>
public class Vehicle : MyBehaviour
{
    /// <summary>Front axle: the rays measure from it, the NPC motion walks it along the waypoints.</summary>
    public Transform? eixoA;
    public Transform? eixoB;
    public Transform? limitFront;
    public Transform? limitRear;
    public VehicleLights? vehicleLights;
    public VehicleRaycaster? vehicleRaycaster;
    public VehicleAssistant? vehicleAssistant;
    /// <summary>The body box that faces obstacles; the own object's box when left empty.</summary>
    public BoxCollider? colliderToPoint;
    public VehicleWheels vehicleWheels = new();
    public TrafficPlaceDiscover? placeDiscover;

    protected override void Start()
    {
        vehicleLights = GetComponentInChildren<VehicleLights>();
        vehicleRaycaster = GetComponentInChildren<VehicleRaycaster>();
        vehicleAssistant = GetComponentInChildren<VehicleAssistant>();
        placeDiscover = GetComponentInChildren<TrafficPlaceDiscover>();
        if (colliderToPoint == null) colliderToPoint = GetComponent<BoxCollider>();
        if (vehicleRaycaster != null) vehicleRaycaster.Initialize(eixoA, colliderToPoint);
    }

    public virtual Vector3 GetLimitFrontPosition() => (limitFront != null ? limitFront : transform).position;

    public virtual Vector3 GetLimitRearPosition() => (limitRear != null ? limitRear : transform).position;
}
