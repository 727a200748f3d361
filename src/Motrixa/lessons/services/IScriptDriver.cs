using Motor;

namespace OrvPackages.Traffic;

/// <summary>What scripts read of a vehicle's driver: the pedals, steering, gear, turn signal, target and speed.</summary>
public interface IScriptDriver
{
    float Acc { get; set; }
    float Brake { get; set; }
    float Steer { get; }
    /// <summary>FORWARD 1, REVERSE 2.</summary>
    int Gear { get; }
    /// <summary>NONE 0, RIGHT 1, LEFT 2.</summary>
    int Arrow { get; }
    Transform? CurrentTarget { get; }
    float SpeedKMPH { get; }
}
