namespace OrvPackages.Traffic;

/// <summary>The learner's controls as scripts and mini-games read and override them.</summary>
public interface IScriptControls
{
    /// <summary>The clutch control's value (the script's override while one is set).</summary>
    float Clutch { get; }
    /// <summary>The accelerator control's value (the override while one is set).</summary>
    float Acc { get; }
    bool CellPhoneDown { get; }
    bool CellPhoneUp { get; }
    bool CellPhoneHeld { get; }
    /// <summary>The process-wide seat-belt (or helmet) flag.</summary>
    bool SeatBelt { get; }
    /// <summary>Set by the half-clutch slider when the learner first touches it.</summary>
    bool MinigameClutchStart { get; }
    /// <summary>Sets or releases a script override: ACC 0, BRAKE 1, STEER 2, GEAR 3, ARROW 4, ALL 5, SEATBELT 6, CLUTCH 7.</summary>
    void SimulateVehicle(int command, float value, bool simulate);
    /// <summary>The raw accelerator and brake values become 0.</summary>
    void ZeroPedals();
    /// <summary>On: the raw accelerator becomes 0 and the raw brake 1; off: the raw brake becomes 0.</summary>
    void HoldBrake(bool on);
}
