using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The light-pole template: it clones its first light until there is one per spot.</summary>
public class TrafficSemaphoreMaker : Behaviour
{
    public List<ZarpSemaphore> semaphores = new();

    public void MakeSemaphores(IReadOnlyList<Vector3> positions)
    {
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
