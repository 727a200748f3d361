using Motor;

namespace OrvPackages.Traffic;

/// <summary>The attention effect of a HUD element; what it looks like is bound in the scene.</summary>
public class HUDAlert : MyBehaviour
{
    public EngineEvent eventOn = new();
    public EngineEvent eventOff = new();
}
