/*
 * Advances the world by one step and keeps transforms and solver bodies in agreement. FixedStep
 * takes in outside moves through SyncTransforms, turns impulses, drag and kinematic targets into
 * velocities, runs the solver, writes poses back and raises events. A transform whose Version
 * differs from the stored seenVersion counts as moved from outside, so code that writes a pose
 * here must record the new version, or the next sync resets the velocity. The solver's position is
 * the centre of mass, not the transform's origin, so poses are converted both ways.
 */
using System.Buffers;
using System.Numerics;
using Jitter2.LinearMath;

namespace Motor;

public sealed partial class PhysicsWorld
{
    const int WheelIterations = 6;
    /// <summary>One step: poses written from outside, wheel forces, gathered forces, the solver, poses back, then events.</summary>
    public void FixedStep(float dt)
    {
        // Also turns away NaN. PreStep divides by dt, so it must be positive.
        if (!(dt > 0f)) return;
        lastStepDelta = dt;
        SyncTransforms();
        foreach (var w in wheels) w.Prepare(dt);
        // Each pass visits all wheels before the next begins, so later passes can respond to what
        // the other wheels did.
        for (int i = 0; i < WheelIterations; i++)
            foreach (var w in wheels) w.SolveFriction(dt);
        // Runs after the wheels, so drag and frozen axes also act on velocities the wheels have
        // changed.
        foreach (var rb in bodies) PreStep(rb, dt);
        // The tracker is also the solver's narrow phase filter, so it has to be ready before the
        // solver runs.
        contacts.BeginStep();
        world.Step(dt, false);
        foreach (var rb in bodies) PostStep(rb, dt);
        stepCount++;
        // Poses and stepCount are final by now, so event handlers see the finished step.
        contacts.FindTriggerOverlaps();
        contacts.Dispatch();
    }

    /// <summary>
    /// Brings the world in line with transforms moved from outside: a moved body is teleported
    /// (velocity reset), a moved static collider follows. Cheap when nothing moved.
    /// </summary>
    public void SyncTransforms()
    {
        teleported.Clear();
        foreach (var rb in bodies)
        {
            if (rb.transform.Version != rb.seenVersion)
            {
                PushBodyPose(rb);
                var b = rb.jbody!;
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                rb.reportedVelocity = rb.reportedAngular = Vector3.Zero;
                // A target left standing would drag the body away from its new place in the next
                // step.
                rb.moveTarget = null;
                rb.rotateTarget = null;
                rb.linearImpulse = rb.angularImpulse = Vector3.Zero;
                rb.seenVersion = rb.transform.Version;
                // Kinematic parts carried by a moving parent teleport every step; only listeners need the list.
                if (rb.HasTeleportedListeners) teleported.Add(rb);
            }
            // Runs backwards because a rebuild removes the collider and adds it again at the end,
            // or to another body; the indices still to come stay valid.
            for (int i = rb.colliders.Count - 1; i >= 0; i--)
            {
                if (i >= rb.colliders.Count) continue;     // a rebuild may shorten the list
                var c = rb.colliders[i];
                if (c.transform.Version != c.seenVersion && c.transform != rb.transform) CheckChildCollider(rb, c);
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Only colliders with a static body of their own go on; those on rigid bodies were
            // checked above.
            if (c.ownBody == null || c.transform.Version == c.seenVersion) continue;
            c.seenVersion = c.transform.Version;
            // Rescaled, or moved under a rigid body: build it anew.
            if (c.transform.lossyScale != c.builtScale || FindBody(c) != null) { Rebuild(c); continue; }
            c.ownBody.Position = c.transform.position.J();
            c.ownBody.Orientation = c.transform.rotation.J();
        }
        if (teleported.Count == 0) return;
        // Handlers may query the world, which syncs again: hand them a copy, pooled, since the town's
        // NPCs are teleported in steady frames.
        int count = teleported.Count;
        // A rented array may be longer than asked, so count bounds the loops, not its length.
        var moved = ArrayPool<Rigidbody>.Shared.Rent(count);
        teleported.CopyTo(moved);
        // Emptied before the handlers run, so a nested sync starts a list of its own.
        teleported.Clear();
        try { for (int i = 0; i < count; i++) moved[i].RaiseTeleported(); }
        finally
        {
            // Keeps the shared pool from holding on to bodies. It runs even when a handler throws,
            // in which case the remaining handlers are not called.
            Array.Clear(moved, 0, count);
            ArrayPool<Rigidbody>.Shared.Return(moved);
        }
    }

    /// <summary>
    /// A child's version also changes when its body carries it along, so the pose relative to the
    /// body is compared with the one it was built with, and only a real difference costs a rebuild.
    /// </summary>
    void CheckChildCollider(Rigidbody rb, Collider c)
    {
        c.seenVersion = c.transform.Version;
        if (FindBody(c) != rb) { Rebuild(c); return; }
        var inv = Quaternion.Inverse(rb.transform.rotation);
        var relPos = Vector3.Transform(c.transform.position - rb.transform.position, inv);
        var relRot = inv * c.transform.rotation;
        // The first limit is a squared distance: offsets up to 0.0001 units are tolerated.
        if (Vector3.DistanceSquared(relPos, c.relPos) > 1e-8f || Rotation.Angle(relRot, c.relRot) > 0.01f
            || c.transform.lossyScale != c.builtScale)
            Rebuild(c);
    }

    internal void PushBodyPose(Rigidbody rb)
    {
        var t = rb.transform;
        var rot = t.rotation;
        rb.jbody!.Orientation = rot.J();
        // With the transform at (5, 0, 0), no rotation and a centre of mass of (0, 1, 0), the
        // solver body sits at (5, 1, 0).
        rb.jbody.Position = (t.position + Vector3.Transform(rb.centerOfMass, rot)).J();
    }

    /// <summary>
    /// Moves a body and keeps its velocity: recording the version hides the move from
    /// SyncTransforms, which would reset it.
    /// </summary>
    internal void Place(Rigidbody rb, Vector3 pos, Quaternion rot)
    {
        rb.transform.SetPositionAndRotation(pos, rot);
        if (rb.jbody == null) return;
        PushBodyPose(rb);
        rb.seenVersion = rb.transform.Version;
    }

    void PreStep(Rigidbody rb, float dt)
    {
        var b = rb.jbody!;
        if (rb.isKinematic)
        {
            var rot = rb.transform.rotation;
            var targetRot = rb.rotateTarget ?? rot;
            var targetPos = rb.moveTarget ?? rb.transform.position;
            var from = b.Position.N();
            var to = targetPos + Vector3.Transform(rb.centerOfMass, targetRot);
            // The velocity that covers the way in exactly one step: 0.1 units in 0.02 s gives 5
            // units per second. With no target set, the way is from the body to its own transform.
            b.Velocity = ((to - from) / dt).J();
            b.AngularVelocity = (AngularDelta(rot, targetRot) / dt).J();
        }
        else
        {
            var v = b.Velocity.N() + rb.linearImpulse / rb.mass;
            var w = b.AngularVelocity.N();
            if (rb.angularImpulse != Vector3.Zero) w += InverseInertiaWorld(rb, rb.angularImpulse);
            // Comes after the angular impulse, which may have added spin about a frozen axis.
            if ((rb.constraints & RigidbodyConstraints.FreezeRotation) != 0) w = WithoutFrozenSpin(rb, w);
            // The factor stays between 0 and 1 for any drag of zero or more, so strong drag cannot
            // reverse the motion. Drag 1 at dt 0.02 gives about 0.98.
            v *= 1f / (1f + rb.drag * dt);
            w *= 1f / (1f + rb.angularDrag * dt);
            b.Velocity = v.J();
            b.AngularVelocity = w.J();
        }
        rb.linearImpulse = rb.angularImpulse = Vector3.Zero;
    }

    void PostStep(Rigidbody rb, float dt)
    {
        var b = rb.jbody!;
        if (rb.isKinematic)
        {
            bool moved = rb.moveTarget != null || rb.rotateTarget != null;
            if (moved)
            {
                var rot = rb.rotateTarget ?? rb.transform.rotation;
                var pos = rb.moveTarget ?? rb.transform.position;
                // Sets the exact target instead of the solver's integrated pose, so rounding does
                // not build up.
                b.Orientation = rot.J();
                b.Position = (pos + Vector3.Transform(rb.centerOfMass, rot)).J();
            }
            // Saved before the solver's own velocities are zeroed below, so the motion of this
            // step can still be reported.
            rb.reportedVelocity = moved ? b.Velocity.N() : Vector3.Zero;
            rb.reportedAngular = moved ? b.AngularVelocity.N() : Vector3.Zero;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            rb.moveTarget = null;
            rb.rotateTarget = null;
            if (!moved) return;    // still where its transform says
        }
        var q = Quaternion.Normalize(b.Orientation.N());
        // Undoes the centre of mass offset that PushBodyPose adds.
        var p = b.Position.N() - Vector3.Transform(rb.centerOfMass, q);
        if (rb.transform.parent == null) rb.transform.SetLocalPositionAndRotation(p, q);   // one pose change, not two
        else rb.transform.SetPositionAndRotation(p, q);
        rb.seenVersion = rb.transform.Version;
        // Moving the body changed the versions of its child transforms too; without this the next
        // sync would check each of them.
        foreach (var c in rb.colliders) c.seenVersion = c.transform.Version;
    }

    /// <summary>
    /// The freeze flags refer to the body's own axes, so the spin is turned into body space,
    /// cleared there and turned back.
    /// </summary>
    static Vector3 WithoutFrozenSpin(Rigidbody rb, Vector3 w)
    {
        var q = rb.jbody!.Orientation.N();
        var local = Vector3.Transform(w, Quaternion.Inverse(q));
        var c = rb.constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) local.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) local.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) local.Z = 0f;
        return Vector3.Transform(local, q);
    }

    /// <summary>Rotation from <paramref name="a"/> to <paramref name="b"/> as an axis × angle (radians).</summary>
    internal static Vector3 AngularDelta(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Normalize(b * Quaternion.Inverse(a));
        // d and -d are the same rotation; a positive W picks the short way, so 350 degrees becomes
        // 10 the other way round.
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        // Almost no rotation has no usable axis, and the division below would blow up.
        if (s < 1e-7f) return Vector3.Zero;
        // The length is the sine of half the angle and W its cosine. For 90 degrees both are
        // 0.7071, and twice the arctangent gives π/2.
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * angle;
    }

    /// <summary>World inverse inertia applied to a vector.</summary>
    internal static Vector3 InverseInertiaWorld(Rigidbody rb, Vector3 v)
    {
        var b = rb.jbody!;
        var q = b.Orientation.N();
        var inv = Quaternion.Inverse(q);
        var local = Vector3.Transform(v, inv).J();
        // Held in the body's own axes, hence the turn into body space before and back to world
        // space after.
        var ii = b.InverseInertia;
        var r = JVector.Transform(in local, in ii);
        return Vector3.Transform(r.N(), q);
    }

    /// <summary>Applies an impulse at a world point at once (used by wheels inside the step).</summary>
    internal static void ApplyImpulse(Rigidbody rb, Vector3 impulse, Vector3 worldPoint)
    {
        var b = rb.jbody;
        if (b == null || rb.isKinematic) return;
        // Lever arm from the centre of mass; an impulse through the centre has none and adds no
        // spin.
        var r = worldPoint - b.Position.N();
        b.Velocity = (b.Velocity.N() + impulse / rb.mass).J();
        b.AngularVelocity = (b.AngularVelocity.N() + InverseInertiaWorld(rb, Vector3.Cross(r, impulse))).J();
    }

    /// <summary>Mass the body shows against an impulse along <paramref name="dir"/> at a world point.</summary>
    internal static float EffectiveMass(Rigidbody rb, Vector3 worldPoint, Vector3 dir)
    {
        var b = rb.jbody;
        if (b == null) return rb.mass;
        var r = worldPoint - b.Position.N();
        var rxn = Vector3.Cross(r, dir);
        // Adds to 1/mass how easily the point yields by turning, for a dir of unit length. At the
        // centre of mass the second term is 0 and the plain mass results; mass 2 with a term of
        // 0.5 shows as 1.
        float k = 1f / rb.mass + Vector3.Dot(rxn, InverseInertiaWorld(rb, rxn));
        return k > 1e-9f ? 1f / k : rb.mass;
    }

    internal static Vector3 PointVelocity(Rigidbody rb, Vector3 worldPoint)
    {
        var b = rb.jbody;
        if (b == null) return Vector3.Zero;
        // The centre's velocity plus what the spin adds at that distance from it.
        return b.Velocity.N() + Vector3.Cross(b.AngularVelocity.N(), worldPoint - b.Position.N());
    }
}
