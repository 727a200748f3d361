using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Light-controller design of a junction: one group per street.</summary>
public class TrafficSemaphoreMasterDesign : Behaviour
{
    public sealed class SemaphoreGroup
    {
        public string name = "";
        public TrafficSemaphoreSpotDesign[] spots = Array.Empty<TrafficSemaphoreSpotDesign>();
        public TrafficVolume[] redColliders = Array.Empty<TrafficVolume>();
        public Transform? wardenPosition;

        /// <summary>Average world position of the set spots and red colliders; zero when none is set.</summary>
        public Vector3 CalcGroupCenter()
        {
            var positions = spots.Where(s => s != null).Select(s => s.transform.position)
                .Concat(redColliders.Where(c => c != null).Select(c => c.transform.position)).ToList();
            return positions.Count == 0 ? Vector3.Zero : positions.Aggregate(Vector3.Zero, (a, b) => a + b) / positions.Count;
        }
    }

    public SemaphoreGroup[] groups = Array.Empty<SemaphoreGroup>();
}
