using Motor;

namespace OrvPackages.Traffic;

/// <summary>One light pole of a junction design; its spots lie on its local x axis.</summary>
public class TrafficSemaphoreDesign : Behaviour
{
    public TrafficSemaphoreSpotDesign[] spots = Array.Empty<TrafficSemaphoreSpotDesign>();
}
