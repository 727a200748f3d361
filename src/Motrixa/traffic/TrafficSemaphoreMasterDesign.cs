using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Light-controller design of a junction: one group per street, in street order.</summary>
public class TrafficSemaphoreMasterDesign : Behaviour
{
    public sealed class SemaphoreGroup
    {
        public string name = "";
        public TrafficSemaphoreSpotDesign[] spots = Array.Empty<TrafficSemaphoreSpotDesign>();
        /// <summary>The street's red-light triggers, direct children of the block design's triggers root.</summary>
        public BoxCollider[] redColliders = Array.Empty<BoxCollider>();
        public Transform? wardenPosition;

        /// <summary>Average world position of the set spots and red colliders; zero when none is set.</summary>
        public Vector3 CalcGroupCenter()
        {
            var sum = Vector3.Zero;
            int count = 0;
            foreach (var s in spots.Where(s => s != null)) { sum += s.transform.position; count++; }
            foreach (var c in redColliders.Where(c => c != null)) { sum += c.transform.position; count++; }
            return count == 0 ? Vector3.Zero : sum / count;
        }
    }

    public SemaphoreGroup[] groups = Array.Empty<SemaphoreGroup>();

    /// <summary>Each group's spots and red triggers marked with s + 2 bars for street index s.</summary>
    public void DrawGizmos(SceneLines sink)
    {
        sink.color = Color.red;
        for (int s = 0; s < groups.Length; s++)
        {
            foreach (var spot in groups[s].spots.Where(p => p != null)) spot.DrawGroupMark(sink, s);
            foreach (var red in groups[s].redColliders.Where(c => c != null))
            {
                var t = red.transform;
                TrafficGizmos.DrawSquare(sink, t.position, Vector2.One, Quaternion.Identity);
                TrafficGizmos.DrawStraps(sink, t.position - t.right * 0.5f, t.position + t.right * 0.5f, VectorMath.Up, 1f, s + 1);
            }
        }
    }
}
