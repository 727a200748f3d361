using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The light-pole template: it clones its first light until there is one per spot.</summary>
public class TrafficSemaphoreMaker : Behaviour
{
    public List<ZarpSemaphore> semaphores = new();

    /// <summary>One light per position, each moved to its position's x; the template must hold a light and no more lights than positions.</summary>
    public void MakeSemaphores(IReadOnlyList<Vector3> positions)
    {
        if (semaphores.Count == 0 || semaphores[0] == null) throw new InvalidOperationException($"{name}: the pole template has no light");
        if (semaphores.Count > positions.Count)
            throw new InvalidOperationException($"{name}: {semaphores.Count} lights for {positions.Count} spots");
        var first = semaphores[0];
        while (semaphores.Count < positions.Count)
        {
            var clone = Instantiate(first.gameObject, first.transform.parent, false);
            clone.name = first.name;
            semaphores.Add(clone.GetComponent<ZarpSemaphore>()!);
        }
        for (int i = 0; i < semaphores.Count; i++)
        {
            var t = semaphores[i].transform;
            t.localPosition = new Vector3(positions[i].X, t.localPosition.Y, t.localPosition.Z);
        }
    }
}
