using Motor;

namespace OrvPackages.Traffic;

/// <summary>One light position of a pole; it may name the crosswalk its light also controls.</summary>
public class TrafficSemaphoreSpotDesign : Behaviour
{
    public ZarpCrossWalk? crosswalkToFill;
}
