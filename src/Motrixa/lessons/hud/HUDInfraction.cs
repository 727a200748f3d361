namespace OrvPackages.Traffic;

/// <summary>The HUD's infraction display, as the message container holds it.</summary>
public class HUDInfraction : HUDItem
{
}
