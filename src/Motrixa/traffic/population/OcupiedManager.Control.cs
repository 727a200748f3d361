/*
 * Holds the occupancy data of the waypoint links and updates it. Fill turns the links into
 * segments with circles, UpdateTooFar flags the segments outside a box, FreeOcupied clears the
 * marks and UpdateOcupied sets them under an NPC. Freeing and marking both skip far segments, so
 * UpdateTooFar has to run first for the current target.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class OcupiedManager
{
    /// <summary>The circles of every link, by kind, and what marks them occupied.</summary>
    public sealed class OcupiedManagerControl
    {
        public float distanceVehicle = 2f;
        public float distancePed = 2f;
        public OcupiedSegment[] ocupiedSegmentsCar = Array.Empty<OcupiedSegment>();
        public OcupiedSegment[] ocupiedSegmentsBike = Array.Empty<OcupiedSegment>();
        public OcupiedSegment[] ocupiedSegmentsPed = Array.Empty<OcupiedSegment>();

        /// <summary>
        /// The distances are read while the segments are built; changing them later alters the
        /// marking radius but not the circle spacing until Fill runs again.
        /// </summary>
        public void Fill(List<SegmentMaster2> groups)
        {
            var car = new List<OcupiedSegment>();
            var bike = new List<OcupiedSegment>();
            var ped = new List<OcupiedSegment>();
            foreach (var g in groups) Links(g.allWaypointsCar, distanceVehicle, car);
            foreach (var g in groups) Links(g.allWaypointsBike, distanceVehicle, bike);
            foreach (var g in groups) Links(g.allWaypointsPed, distancePed, ped);
            (ocupiedSegmentsCar, ocupiedSegmentsBike, ocupiedSegmentsPed) = (car.ToArray(), bike.ToArray(), ped.ToArray());
        }

        /// <summary>
        /// Links are directed: two waypoints that list each other give two segments, each with
        /// circles of its own.
        /// </summary>
        static void Links(List<Waypoint> waypoints, float d, List<OcupiedSegment> into)
        {
            foreach (var w in waypoints)
                foreach (var o in w.options)
                    if (o != null) into.Add(new OcupiedSegment(w, o, d));
        }

        public void UpdateTooFar(Bounds farCamBounds)
        {
            UpdateTooFar(ocupiedSegmentsCar, farCamBounds);
            UpdateTooFar(ocupiedSegmentsBike, farCamBounds);
            UpdateTooFar(ocupiedSegmentsPed, farCamBounds);
        }

        public void UpdateTooFar(OcupiedSegment[] segments, Bounds farCamBounds)
        {
            foreach (var s in segments) s.tooFar = !s.bounds.Intersects(farCamBounds);
        }

        /// <summary>
        /// Circles of far segments keep their last marks until the segment comes near again.
        /// </summary>
        public void FreeOcupied(OcupiedSegment[] segments)
        {
            foreach (var s in segments)
                if (!s.tooFar)
                    foreach (var c in s.circles) c.ocupied = false;
        }

        public void UpdateOcupied(NPCManager.INPC npc)
        {
            switch (npc)
            {
                // The bike case must stand before the plain NPCVehicle case, which would match
                // bikes too. Anything that is not a vehicle is handled as a pedestrian.
                case NPCVehicle { isBike: true }: UpdateOcupied(ocupiedSegmentsBike, npc, distanceVehicle); break;
                case NPCVehicle: UpdateOcupied(ocupiedSegmentsCar, npc, distanceVehicle); break;
                default: UpdateOcupied(ocupiedSegmentsPed, npc, distancePed); break;
            }
        }

        public void UpdateOcupied(OcupiedSegment[] segments, NPCManager.INPC npc, float distance)
        {
            // Circles and segment boxes are laid out around height 0, so the NPC's ends are
            // flattened to match.
            var f = Flat(npc.GetLimitFrontPosition());
            var r = Flat(npc.GetLimitRearPosition());
            var mid = (f + r) / 2f;
            float d2 = distance * distance;
            foreach (var s in segments)
            {
                // A cheap box test on rear, middle and front spares the circle loop for segments
                // the NPC is not near.
                if (s.tooFar || !(s.bounds.Contains(r) || s.bounds.Contains(mid) || s.bounds.Contains(f))) continue;
                foreach (var c in s.circles)
                    if (!c.ocupied && MinimumSqrDistanceToLineSegmentXZ(r, f, c.pos) < d2) c.ocupied = true;
            }
        }

        public static float MinimumSqrDistanceToLineSegmentXZ(Vector3 start, Vector3 end, Vector3 point)
        {
            var a = Flat(start);
            var d = Flat(end) - a;
            var p = Flat(point);
            float len2 = d.LengthSquared();
            // Equal ends make a single point; dividing by the zero length would give NaN.
            if (len2 == 0) return Vector3.DistanceSquared(p, a);
            // The position along the segment, 0 at start and 1 at end. From (0,0,0) to (4,0,0),
            // the point (5,0,1) gives t = 20/16 = 1.25, so the end is nearest and the result is 1
            // + 1 = 2.
            float t = Vector3.Dot(p - a, d) / len2;
            var nearest = t < 0 ? a : t > 1 ? a + d : a + t * d;
            return Vector3.DistanceSquared(p, nearest);
        }
    }
}
