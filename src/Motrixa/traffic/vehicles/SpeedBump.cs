namespace OrvPackages.Traffic;

/// <summary>On the parent of a speed bump's collider: the limit in force is divided by the factor while the bump is ahead.</summary>
public class SpeedBump : Motor.Behaviour
{
    public float speedBumpFactor = 3f;
    /// <summary>The speed-bump detector flashes after an infraction when set.</summary>
    public bool flash;

    public void ShowFlash() { }
}
