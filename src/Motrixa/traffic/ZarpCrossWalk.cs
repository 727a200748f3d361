using Motor;

namespace OrvPackages.Traffic;

/// <summary>A crosswalk; this build carries the lights the baker binds to it.</summary>
public class ZarpCrossWalk : MyBehaviour
{
    public List<ZarpSemaphore> semaphores = new();
}
