using Motor;

namespace OrvPackages.Traffic;

public partial class PlayerVehicle
{
    /// <summary>Switches the current driver off and makes the driver of that kind current, adding one when the vehicle has none.</summary>
    public void SetMovement(PlayerDriverEnum driver)
    {
        if (EngineObject.Alive(playerDriver)) playerDriver!.enabled = false;
        switch (driver)
        {
            case PlayerDriverEnum.INPUT: SwitchOn(Take<PlayerDriverInput>()); break;
            case PlayerDriverEnum.WAYPOINT: SwitchOn(Take<PlayerDriverWaypoint>()); break;
            // An existing one is switched on too: a passive driver left off would never be read.
            case PlayerDriverEnum.POSITION: SwitchOn(Take<PlayerDriverPosition>()); break;
            case PlayerDriverEnum.FOLLOW: SwitchOn(Take<PlayerDriverFollow>()); break;
        }
    }

    /// <summary>Makes the vehicle's T (added when missing) the current driver; the previous one is not switched off.</summary>
    public void SetCustomMovement<T>() where T : VehicleDriver => playerDriver = Take<T>();

    T Take<T>() where T : VehicleDriver => GetComponent<T>() ?? gameObject.AddComponent<T>();

    void SwitchOn(VehicleDriver d)
    {
        d.enabled = true;
        playerDriver = d;
    }
}
