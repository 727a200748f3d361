/*
 * Each step runs in a fixed order: BeginStep raises the stamp, Filter records solid contacts
 * during narrow phase, FindTriggerOverlaps records trigger pairs, and Dispatch compares stamps and
 * calls the behaviours. Both sources go through Touch, which finds or creates the pair and marks
 * it as seen in this step. A pair not marked by the time Dispatch runs has separated, so it gets
 * its exit call and returns to the pool.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Motor;

/// <summary>
/// Tracks touching collider pairs from step to step and turns them into enter/stay/exit calls.
/// Solid pairs come from the solver's contacts; trigger pairs (which the solver never sees,
/// since their contacts are dropped here) from an overlap pass over moving colliders.
/// Pairs and their collision records are pooled, so a steady scene allocates nothing.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld owner) : INarrowPhaseFilter
{
    sealed class Pair
    {
        public Collider A = null!, B = null!;
        /// <summary>
        /// Captured when the pair is created, so the exit call goes to the same body as the enter
        /// call even if the collider has since left it.
        /// </summary>
        public Rigidbody? RbA, RbB;
        public bool Trigger;
        /// <summary>
        /// Stamps of the last step that touched the pair and of the step that created it.
        /// </summary>
        public int Seen, Began;
        public readonly Collision ForA = new(), ForB = new();
    }

    struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    readonly Dictionary<long, Pair> pairs = new(256);
    // Filled up front: traffic gathering at trigger volumes raises the number of touching pairs for a while,
    // and each new high would otherwise allocate in a steady frame.
    readonly Stack<Pair> pool = Prefilled(128);
    readonly List<Pair> scratch = new(256);
    readonly List<IDynamicTreeProxy> candidates = new(64);
    int stamp;

    static Stack<Pair> Prefilled(int count)
    {
        var stack = new Stack<Pair>(count);
        for (int i = 0; i < count; i++) stack.Push(new Pair());
        return stack;
    }

    public void BeginStep() => stamp++;

    /// <summary>
    /// Returning false drops the contact before the solver sees it; true lets it through. Shapes
    /// that carry no collider pass untracked.
    /// </summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape sa || shapeB is not ColliderShape sb) return true;
        var a = sa.Owner;
        var b = sb.Owner;
        if (!owner.LayersCollide(a, b)) return false;
        if (a.isTrigger || b.isTrigger || a.dormant || b.dormant) return false;
        // A gap wider than 0.02 is left to the solver but does not count as touching: penetration
        // -0.03 is ignored here, -0.01 is recorded.
        if (penetration < -0.02f) return true;
        var pair = Touch(a, b, false, out bool swapped);
        var pa = pointA.N();
        var pb = pointB.N();
        var n = normal.N();
        // Touch orders the pair by id, so points and normal must be turned round to match its A
        // and B.
        if (swapped) { (pa, pb) = (pb, pa); n = -n; }
        var point = (pa + pb) * 0.5f;
        // Only the first contact of a step sets the velocities, since Touch has just emptied the
        // records.
        if (pair.ForA.contactCount == 0)
        {
            var va = pair.RbA != null ? PhysicsWorld.PointVelocity(pair.RbA, point) : Vector3.Zero;
            var vb = pair.RbB != null ? PhysicsWorld.PointVelocity(pair.RbB, point) : Vector3.Zero;
            pair.ForA.relativeVelocity = va - vb;
            pair.ForB.relativeVelocity = vb - va;
        }
        // The solver pushes B along the normal: from A towards B.
        pair.ForA.AddContact(new ContactPoint { point = point, normal = -n, separation = -penetration, thisCollider = pair.A, otherCollider = pair.B });
        pair.ForB.AddContact(new ContactPoint { point = point, normal = n, separation = -penetration, thisCollider = pair.B, otherCollider = pair.A });
        return true;
    }

    Pair Touch(Collider a, Collider b, bool trigger, out bool swapped)
    {
        swapped = a.id > b.id;
        if (swapped) (a, b) = (b, a);
        // The lower id goes in the high half, so both argument orders find one entry: ids 7 and 3
        // give A = 3, B = 7 and key 3 * 2^32 + 7.
        long key = ((long)a.id << 32) | (uint)b.id;
        if (!pairs.TryGetValue(key, out var p))
        {
            p = pool.Count > 0 ? pool.Pop() : new Pair();
            p.A = a; p.B = b;
            p.RbA = a.body; p.RbB = b.body;
            p.Trigger = trigger;
            p.Began = stamp;
            // Differs from the current stamp once BeginStep has run, so the block below also
            // clears contacts left from a pooled pair's earlier use.
            p.Seen = 0;
            p.ForA.collider = b;
            p.ForB.collider = a;
            pairs.Add(key, p);
        }
        // Clears once per step, so later contacts of the same pair add up. An untouched pair keeps
        // its last contacts, which the exit call then shows.
        if (p.Seen != stamp)
        {
            p.Seen = stamp;
            p.ForA.ClearContacts();
            p.ForB.ClearContacts();
        }
        return p;
    }

    /// <summary>Overlaps of trigger volumes with colliders that move (on a rigid body, or a character).</summary>
    public void FindTriggerOverlaps()
    {
        foreach (var rb in owner.bodies)
            foreach (var c in rb.colliders) OverlapsOf(c);
        foreach (var cc in owner.characters) OverlapsOf(cc);
    }

    void OverlapsOf(Collider c)
    {
        foreach (var s in c.shapes)
        {
            var body = s.RigidBody;
            var oriA = body.Orientation;
            var posA = body.Position;
            s.CalculateBoundingBox(in oriA, in posA, out var box);
            candidates.Clear();
            var sink = new ProxySink(candidates);
            // The tree compares boxes only; the exact overlap test comes last, after the cheap
            // rejections.
            owner.world.DynamicTree.Query(ref sink, in box);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape os) continue;
                var o = os.Owner;
                if (o == c || o.dormant || (!c.isTrigger && !o.isTrigger)) continue;
                // Colliders of one rigid body do not trigger each other.
                if (o.body != null && o.body == c.body) continue;
                bool otherMoves = o.body != null || o is CharacterController;
                // With moving colliders 4 and 9, the pass for 4 handles the pair and the pass for
                // 9 skips it. A static collider has no pass of its own, so its id does not matter.
                if (otherMoves && o.id < c.id) continue;   // that side's pass covers the pair
                if (!owner.LayersCollide(c, o)) continue;
                var ob = os.RigidBody;
                var oriB = ob.Orientation;
                var posB = ob.Position;
                var sa = (RigidBodyShape)s;
                var sb = (RigidBodyShape)os;
                if (NarrowPhase.Overlap(in sa, in sb, in oriA, in oriB, in posA, in posB))
                    Touch(c, o, true, out _);
            }
        }
    }

    public void Dispatch()
    {
        scratch.Clear();
        // Works from a copy, because the loop below removes entries and runs callbacks.
        foreach (var p in pairs.Values) scratch.Add(p);
        foreach (var p in scratch)
        {
            if (p.Seen == stamp)
            {
                // Phases are 0 enter, 1 stay and 2 exit; a pair created in this step has Began
                // equal to the stamp.
                bool enter = p.Began == stamp;
                if (p.Trigger) Trigger(p, enter ? 0 : 1);
                else Collide(p, enter ? 0 : 1);
            }
            else
            {
                pairs.Remove(((long)p.A.id << 32) | (uint)p.B.id);
                if (p.Trigger) Trigger(p, 2);
                else Collide(p, 2);
                p.A = p.B = null!;
                p.RbA = p.RbB = null;
                pool.Push(p);
            }
        }
        scratch.Clear();
    }

    static void Trigger(Pair p, int phase)
    {
        Deliver(p.A, p.RbA, phase, p.B, null, true);
        Deliver(p.B, p.RbB, phase, p.A, null, true);
    }

    static void Collide(Pair p, int phase)
    {
        Deliver(p.A, p.RbA, phase, null, p.ForA, false);
        Deliver(p.B, p.RbB, phase, null, p.ForB, false);
    }

    static void Deliver(Collider self, Rigidbody? rb, int phase, Collider? other, Collision? c, bool trigger)
    {
        var go = self.gameObject;
        DeliverTo(go, phase, other, c, trigger);
        // A collider on a child object also reports to its rigid body's object; when both are the
        // same object it is called once.
        if (rb != null && !rb.destroyed && rb.gameObject != go) DeliverTo(rb.gameObject, phase, other, c, trigger);
    }

    static void DeliverTo(GameObject go, int phase, Collider? other, Collision? c, bool trigger)
    {
        if (go.destroyed) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.live || b.destroyed) continue;
            // An exception is logged here, so the remaining behaviours and pairs still get their
            // calls.
            try
            {
                if (trigger)
                {
                    if (phase == 0) b.RunTriggerEnter(other!);
                    else if (phase == 1) b.RunTriggerStay(other!);
                    else b.RunTriggerExit(other!);
                }
                else if (phase == 0) b.RunCollisionEnter(c!);
                else if (phase == 1) b.RunCollisionStay(c!);
                else b.RunCollisionExit(c!);
            }
            catch (Exception e) { Debug.LogException(e, $"physics callback of {b.GetType().Name} on '{go.name}'"); }
        }
    }
}
