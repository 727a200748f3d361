using Motor;

namespace OrvPackages.Traffic;

/// <summary>Placeholder for a joystick build; it has no behaviour.</summary>
public class InputManagerJoystick : Behaviour
{
}
