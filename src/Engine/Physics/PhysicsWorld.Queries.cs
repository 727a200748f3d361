/*
 * Answers ray, overlap and sweep queries from the solver's dynamic tree. A query syncs moved
 * transforms, stores its settings in the q fields through Setup, and lets Accept judge the
 * candidates, either as a cached delegate given to the tree or called in a loop over queryHits.
 * That order matters: teleport handlers run inside the sync and may query too, which would
 * overwrite settings stored earlier. The fields and the hit list are shared by the queries of a
 * world, so one must finish before the next starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Motor;

public sealed partial class PhysicsWorld
{
    const float FarAway = 1e6f;

    // Settings of the query in progress; the filters are cached delegates reading them.
    int qMask;
    /// <summary>
    /// The final answer, with UseGlobal already resolved against the world's setting.
    /// </summary>
    bool qTriggers;
    Rigidbody? qIgnoreBody;
    Collider? qIgnoreCollider;
    JVector qOrigin;
    /// <summary>
    /// True for rays, false for overlaps and sweeps, where a shape around the starting point counts
    /// as a hit.
    /// </summary>
    bool qSkipInside;
    /// <summary>
    /// Made on first use and kept, so later casts allocate no delegate. This works because Accept
    /// reads the q fields and captures nothing per query.
    /// </summary>
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.SweepCastFilterPre? sweepPre;
    /// <summary>
    /// Broad-phase candidates only; each still has to pass Accept and an exact test. Cleared before
    /// each fill.
    /// </summary>
    readonly List<IDynamicTreeProxy> queryHits = new(64);

    /// <summary>
    /// The tree takes the sink by ref as a struct; the results land in the wrapped list, which the
    /// caller reads afterwards.
    /// </summary>
    struct Sink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    void Setup(int mask, QueryTriggerInteraction q, Rigidbody? ignoreBody, Collider? ignoreCollider, Vector3 origin, bool skipInside)
    {
        qMask = mask;
        qTriggers = HitsTriggers(q);
        qIgnoreBody = ignoreBody;
        qIgnoreCollider = ignoreCollider;
        qOrigin = origin.J();
        qSkipInside = skipInside;
    }

    /// <summary>
    /// Ordered by cost: type, state and mask tests come first, the geometric point test last.
    /// </summary>
    bool Accept(IDynamicTreeProxy proxy)
    {
        // Callers cast accepted proxies to ColliderShape without checking, and rely on this line
        // for it.
        if (proxy is not ColliderShape cs) return false;
        var c = cs.Owner;
        if (c.dormant) return false;
        // Layer 5 tests the mask against 32. The & 31 keeps the shift within the mask's 32 bits.
        if ((qMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        if (c.isTrigger && !qTriggers) return false;
        // The null check is needed: static colliders have a null body, so without it a query that
        // ignores no body would reject them all.
        if (c == qIgnoreCollider || (qIgnoreBody != null && c.body == qIgnoreBody)) return false;
        if (qSkipInside)
        {
            var b = cs.RigidBody;
            var om = JMatrix.CreateFromQuaternion(b.Orientation);
            var pos = b.Position;
            var shape = cs;
            // The shape got its offset when it was built, so the pose passed here is that of the
            // solver body.
            if (NarrowPhase.PointTest(in shape, in om, in pos, in qOrigin)) return false;
        }
        return true;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction q,
        Rigidbody? ignoreBody, out RaycastHit hit)
    {
        hit = default;
        var dir = direction.Normalized();
        // Written as !(x > 0) so that NaN is turned away together with zero and negative lengths.
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !origin.IsFinite()) return false;
        SyncTransforms();
        Setup(mask, q, ignoreBody, null, origin, true);
        rayPre ??= Accept;
        float max = float.IsFinite(maxDistance) ? maxDistance : FarAway;
        // With a unit direction, lambda is a distance in world units and can be reported as it is.
        if (!world.DynamicTree.RayCast(origin.J(), dir.J(), max, rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        hit = new RaycastHit
        {
            point = origin + dir * lambda, normal = FacingRay(normal.N(), dir), distance = lambda,
            collider = ((ColliderShape)proxy!).Owner,
        };
        return true;
    }

    /// <summary>Every collider along the ray (one hit each, nearest first), as many as fit in <paramref name="results"/>.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        var dir = direction.Normalized();
        if (dir == Vector3.Zero || results.Length == 0 || !(maxDistance > 0f) || !origin.IsFinite()) return 0;
        SyncTransforms();
        Setup(mask, q, null, null, origin, true);
        float max = float.IsFinite(maxDistance) ? maxDistance : FarAway;
        queryHits.Clear();
        var sink = new Sink(queryHits);
        var o = origin.J();
        var d = dir.J();
        // No length goes in here, so candidates beyond the range come back too; the loop drops
        // them by comparing lambda with max.
        world.DynamicTree.Query(ref sink, in o, in d);
        int count = 0;
        foreach (var proxy in queryHits)
        {
            if (!Accept(proxy)) continue;
            var cs = (ColliderShape)proxy;
            if (!cs.RayCast(in o, in d, out var n, out float lambda) || lambda > max) continue;
            var h = new RaycastHit { point = origin + dir * lambda, normal = FacingRay(n.N(), dir), distance = lambda, collider = cs.Owner };
            // A collider with several shapes arrives once per shape; Insert keeps its nearest hit.
            count = Insert(results, count, h);
        }
        return count;
    }

    /// <summary>Surface normal turned towards the caster (a triangle's winding may point it away).</summary>
    internal static Vector3 FacingRay(Vector3 normal, Vector3 dir)
    {
        // For a ray going down, (0, -1, 0), a normal of (0, -1, 0) gives a dot product of 1 and is
        // turned to (0, 1, 0).
        var n = normal.Normalized();
        return Vector3.Dot(n, dir) > 0f ? -n : n;
    }

    /// <summary>
    /// Keeps the first count entries sorted by distance with one per collider, and returns the new
    /// count. With two slots holding 1 and 5, a hit at 3 gets at = 1, replaces the 5, and the count
    /// stays 2.
    /// </summary>
    static int Insert(RaycastHit[] results, int count, RaycastHit h)
    {
        for (int i = 0; i < count; i++)
        {
            if (results[i].collider != h.collider) continue;
            if (results[i].distance <= h.distance) return count;
            // The known hit is farther than the new one: close its gap, then insert the new hit as
            // if the collider had not been seen.
            for (int j = i; j < count - 1; j++) results[j] = results[j + 1];
            count--;
            break;
        }
        int at = count;
        while (at > 0 && results[at - 1].distance > h.distance) at--;
        // Reached only when the buffer is full and no kept hit is farther.
        if (at >= results.Length) return count;
        // In a full buffer the shift starts at the last slot, so the farthest hit is overwritten
        // and nothing is written past the end.
        int last = Math.Min(count, results.Length - 1);
        for (int j = last; j > at; j--) results[j] = results[j - 1];
        results[at] = h;
        return Math.Min(count + 1, results.Length);
    }

    /// <summary>Colliders overlapping a sphere or a box, each once, up to the buffer's length.</summary>
    internal int Overlap<T>(T support, Vector3 center, Quaternion rotation, Vector3 halfExtents, Collider[] results, int mask, QueryTriggerInteraction q)
        where T : struct, ISupportMappable
    {
        SyncTransforms();
        Setup(mask, q, null, null, center, false);
        // The half diagonal reaches the corners at any rotation, so the search cube cannot miss
        // the shape, only offer too many candidates.
        var ext = new Vector3(halfExtents.Length());
        var box = new JBoundingBox((center - ext).J(), (center + ext).J());
        queryHits.Clear();
        var sink = new Sink(queryHits);
        world.DynamicTree.Query(ref sink, in box);
        int count = 0;
        var ori = rotation.J();
        var pos = center.J();
        foreach (var proxy in queryHits)
        {
            if (count >= results.Length) break;
            if (!Accept(proxy)) continue;
            var cs = (ColliderShape)proxy;
            // Searches the filled part only; entries past count may be left over from the caller's
            // earlier use.
            if (Array.IndexOf(results, cs.Owner, 0, count) >= 0) continue;
            var b = cs.RigidBody;
            var oriB = b.Orientation;
            var posB = b.Position;
            var shape = cs;
            if (NarrowPhase.Overlap(in support, in shape, in ori, in oriB, in pos, in posB)) results[count++] = cs.Owner;
        }
        return count;
    }

    /// <summary>Sweeps a sphere or an upright capsule; the normal faces against the motion.</summary>
    internal bool SweepCapsule(float radius, float halfLength, Vector3 center, Vector3 direction, float maxDistance, int mask,
        QueryTriggerInteraction q, Collider? ignore, out RaycastHit hit)
    {
        hit = default;
        var dir = direction.Normalized();
        // maxDistance goes to the tree unchanged, so a caller with an unlimited range must pass a
        // finite number.
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        SyncTransforms();
        Setup(mask, q, null, ignore, center, false);
        sweepPre ??= Accept;
        var ori = JQuaternion.Identity;
        var pos = center.J();
        var d = dir.J();
        // The identity orientation is what keeps the capsule upright. Both branches fill the same
        // out variables, so the code below serves either.
        bool found = halfLength > 0f
            ? world.DynamicTree.SweepCastCapsule(radius, halfLength, in ori, in pos, in d, maxDistance, sweepPre, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda)
            : world.DynamicTree.SweepCastSphere(radius, in pos, in d, maxDistance, sweepPre, null,
                out proxy, out _, out pointB, out normal, out lambda);
        if (!found) return false;
        var n = normal.N().Normalized();
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        // The distance is how far the centre travels before contact: a sphere of radius 0.5
        // heading straight at a wall 3 units away reports 2.5.
        hit = new RaycastHit { point = pointB.N(), normal = n, distance = lambda, collider = ((ColliderShape)proxy!).Owner };
        return true;
    }
}
