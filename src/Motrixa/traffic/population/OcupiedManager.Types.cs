using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class OcupiedManager
{
    public sealed class OcupiedCircle
    {
        public Vector3 pos;
        public bool ocupied;
    }

    /// <summary>The link from <see cref="w1"/> to its successor <see cref="w2"/>, covered by circles in plan.</summary>
    public sealed class OcupiedSegment
    {
        public readonly Waypoint w1, w2;
        public readonly OcupiedCircle[] circles;
        public Bounds bounds;
        public bool tooFar;

        public OcupiedSegment(Waypoint w1, Waypoint w2, float distance)
        {
            (this.w1, this.w2) = (w1, w2);
            var p1 = Flat(w1.transform.position);
            var p2 = Flat(w2.transform.position);
            int n = distance > 0 ? (int)MathF.Floor(Vector3.Distance(p1, p2) / distance) : 0;
            if (n < 2)
            {
                // Too short to hold a circle: a box far outside any town, so nothing ever meets it.
                circles = Array.Empty<OcupiedCircle>();
                bounds = new Bounds(new Vector3(-10000f), Vector3.Zero);
                return;
            }
            circles = new OcupiedCircle[n - 1];
            for (int k = 1; k < n; k++) circles[k - 1] = new OcupiedCircle { pos = Vector3.Lerp(p1, p2, (float)k / n) };
            bounds = new Bounds((p1 + p2) / 2f,
                new Vector3(MathF.Abs(p1.X - p2.X) + 2 * distance, 1 + 2 * distance, MathF.Abs(p1.Z - p2.Z) + 2 * distance));
        }
    }

    /// <summary>The waypoints of one group of the town, by kind.</summary>
    public sealed class SegmentMaster2
    {
        public readonly List<Waypoint> allWaypointsCar = new();
        public readonly List<Waypoint> allWaypointsBike = new();
        public readonly List<Waypoint> allWaypointsPed = new();

        public SegmentMaster2(Transform parent) => FillWaypoints(parent);

        public void FillWaypoints(Transform parent)
        {
            foreach (var w in parent.GetComponentsInChildren<Waypoint>())
            {
                var list = w.type switch
                {
                    WaypointType.Vehicle => allWaypointsCar,
                    WaypointType.Bike => allWaypointsBike,
                    WaypointType.Pedestrian => allWaypointsPed,
                    _ => null,
                };
                list?.Add(w);
            }
        }

        /// <summary>Within 5 m of the main camera in plan, or ahead of it and near its view.</summary>
        public static bool IsFrontOrNearCam(Vector3 pos)
        {
            var cam = Camera.main;
            if (cam == null) return false;
            var c = cam.transform.position;
            if (Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(pos.X, pos.Z)) <= 5f) return true;
            if (cam.transform.InverseTransformPoint(pos).Z < 0) return false;
            var v = cam.WorldToViewportPoint(pos);
            return v.X >= -1 && v.X <= 2 && v.Y >= -1 && v.Y <= 2;
        }
    }

    static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);
}
