using Motor;

namespace OrvPackages.Traffic;

/// <summary>Light controller of a junction; this build carries the data the baker writes.</summary>
public class ZarpSemaphoreMaster : Behaviour
{
    public int numberOfStreets = 4;
    public ZarpSemaphore[] semaphores = Array.Empty<ZarpSemaphore>();
}
