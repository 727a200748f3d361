/*
 * Checks which trigger and collision callbacks two overlapping or touching objects receive, and on
 * which physics step. A test creates a runtime, builds boxes with the PhysicsScene helpers and
 * attaches EventLog components, then advances the simulation and compares the logged lines. Those
 * lines contain object names, so the names given to Box are part of the expected results. Movement
 * is requested through the Rigidbody and takes effect when a step runs, so assertions about events
 * come after a call that steps the runtime.
 */
using System.Numerics;
using Motor;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class EventTests
{
    public enum Ender { DisableCollider, DeactivateObject, DestroyObject, MoveAway }

    /// <summary>A volume and a moving body or volume crossing it, with logs on both objects.</summary>
    static (EventLog zoneLog, EventLog moverLog, BoxCollider mover, Rigidbody rb) Crossing(bool moverIsTrigger)
    {
        // The zone spans -1 to 1 on each axis and the car starts at z -5.5 to -4.5, so nothing
        // overlaps until a test moves the car. Find looks the zone up by name, so that name must
        // be unique in the scene.
        Box("Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var zone = GameObject.Find("Zone")!;
        var zoneLog = zone.AddComponent<EventLog>();
        var mover = Box("Car", new Vector3(0, 0, -5), Vector3.One, trigger: moverIsTrigger);
        var rb = Body(mover, kinematic: true);
        var moverLog = mover.gameObject.AddComponent<EventLog>();
        return (zoneLog, moverLog, mover, rb);
    }

    [Theory]
    [InlineData(false, Ender.MoveAway)]
    [InlineData(true, Ender.MoveAway)]
    [InlineData(false, Ender.DisableCollider)]
    [InlineData(true, Ender.DisableCollider)]
    [InlineData(false, Ender.DeactivateObject)]
    [InlineData(true, Ender.DestroyObject)]
    public void Trigger_pair_enters_stays_every_step_and_exits(bool moverIsTrigger, Ender ender)
    {
        var rt = NewRuntime();
        var (zoneLog, moverLog, mover, rb) = Crossing(moverIsTrigger);
        rt.Steps(2);
        Assert.Empty(zoneLog.lines);
        rb.MovePosition(Vector3.Zero);
        rt.Steps(1);
        // Comparing the whole list shows that the step which logs the enter does not log a stay as
        // well.
        Assert.Equal(["TriggerEnter Car"], zoneLog.lines);
        Assert.Equal(["TriggerEnter Zone"], moverLog.lines);
        rt.Steps(3);
        // Three further steps give three stays, one per step, with the enter step contributing
        // none.
        Assert.Equal(3, zoneLog.Count("TriggerStay Car"));
        Assert.Equal(3, moverLog.Count("TriggerStay Zone"));

        switch (ender)
        {
            case Ender.DisableCollider: mover.enabled = false; break;
            case Ender.DeactivateObject: mover.gameObject.SetActive(false); break;
            case Ender.DestroyObject: EngineObject.Destroy(mover.gameObject); break;
            // At z = 5 the car begins at 4.5, well clear of the zone's face at 1.
            case Ender.MoveAway: rb.MovePosition(new Vector3(0, 0, 5)); break;
        }
        rt.Steps(2);
        Assert.Equal("TriggerExit Car", zoneLog.Last);
        // Two steps have run since the overlap ended, so a count of 1 also proves that the exit is
        // not repeated on the second.
        Assert.Equal(1, zoneLog.Count("TriggerExit Car"));
        // The mover's own log is checked for the two endings that leave its object alive and
        // active. After deactivation or destruction the test makes no demand on what that object
        // heard.
        if (ender == Ender.MoveAway || ender == Ender.DisableCollider) Assert.Equal("TriggerExit Zone", moverLog.Last);
    }

    [Fact]
    public void A_switched_off_volume_is_gone_until_switched_on_again()
    {
        var rt = NewRuntime();
        var (zoneLog, _, _, rb) = Crossing(moverIsTrigger: false);
        var zone = GameObject.Find("Zone")!.GetComponent<BoxCollider>()!;
        rb.MovePosition(Vector3.Zero);
        rt.Steps(2);
        zone.enabled = false;
        rt.Steps(3);
        Assert.Equal("TriggerExit Car", zoneLog.Last);
        // At z = 0.8 the ray passes through the zone, which reaches z = 1, but misses the car,
        // which ends at 0.5. The car still sits at the origin, so a ray down the middle would hit
        // it and hide whether the zone is gone. Collide is passed so that a trigger can count as a
        // hit.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0.8f), -VectorMath.Up, 10f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        zone.enabled = true;
        rt.Steps(1);
        // The car never moved, so switching the zone back on must count as a fresh overlap: one
        // enter from the first crossing and one from now.
        Assert.Equal(2, zoneLog.Count("TriggerEnter Car"));
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0.8f), -VectorMath.Up, 10f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void Static_trigger_against_static_collider_stays_quiet()
    {
        var rt = NewRuntime();
        var log = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).gameObject.AddComponent<EventLog>();
        // The boxes overlap completely, but neither has a Rigidbody, and that is what must keep
        // the log empty.
        Box("Wall", Vector3.Zero, Vector3.One);
        rt.Steps(3);
        Assert.Empty(log.lines);
    }

    [Fact]
    public void Child_collider_events_reach_the_rigidbody_object_too()
    {
        var rt = NewRuntime();
        Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var root = GameObject.Build("Car", g =>
        {
            g.transform.position = new Vector3(0, 0, -5);
            g.AddComponent<Rigidbody>().isKinematic = true;
            var child = new GameObject("Body");
            // With false the child keeps its local pose, so its collider sits on the root and
            // travels with it when the body moves.
            child.transform.SetParent(g.transform, false);
            child.AddComponent<BoxCollider>();
        });
        // The log is on the root, which has the Rigidbody but no collider, so a line here can only
        // come from the child's contact being passed up.
        var rootLog = root.AddComponent<EventLog>();
        root.GetComponent<Rigidbody>()!.MovePosition(Vector3.Zero);
        rt.Steps(1);
        Assert.Equal(["TriggerEnter Zone"], rootLog.lines);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(9f)]
    public void Collision_reports_the_other_object_and_relative_speed(float speed)
    {
        var rt = NewRuntime();
        var wall = Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 4, 1));
        var wallLog = wall.gameObject.AddComponent<EventLog>();
        var ball = Box("Ball", new Vector3(0, 1, 0), Vector3.One);
        var rb = Body(ball, 10f);
        // Without gravity the ball keeps the speed set below until impact. Its front face is at z
        // = 0.5 and the wall's at 4.5, so at 4 m/s the gap of 4 closes in about one second, or 50
        // steps.
        rb.useGravity = false;
        var ballLog = ball.gameObject.AddComponent<EventLog>();
        rt.Steps(1);
        rb.velocity = new Vector3(0, 0, speed);
        Assert.True(rt.StepUntil(() => ballLog.lines.Count > 0, 200, Frame));
        Assert.Equal("CollisionEnter Wall", ballLog.lines[0]);
        Assert.Equal("CollisionEnter Ball", wallLog.lines[0]);
        // The wall has no Rigidbody and stands still, so the relative speed equals the ball's own.
        // Lengths are compared because the test does not fix the sign of the vector on either
        // side.
        Assert.Equal(speed, ballLog.enterRelativeVelocity.Length(), 1);
        Assert.Equal(speed, wallLog.enterRelativeVelocity.Length(), 1);
        Assert.True(ballLog.lastCollision!.contactCount > 0);
        Assert.True(ballLog.lastCollision.GetContact(0).normal.Z < -0.9f, "normal points back at the ball");
    }

    [Fact]
    public void Kinematic_mover_pushing_a_dynamic_body_reports_a_collision_on_both()
    {
        var rt = NewRuntime();
        Ground();
        // The Npc's front face starts at z = -2 and the player's back face is at -0.5, so at 0.1
        // per step they meet after about 15 steps.
        var npc = Body(Box("Npc", new Vector3(0, 0.75f, -3f), new Vector3(2, 1.5f, 2)), kinematic: true);
        var car = Box("Player", new Vector3(0, 0.5f, 0), Vector3.One);
        Body(car, 1000f);
        var carLog = car.gameObject.AddComponent<EventLog>();
        var npcLog = npc.gameObject.AddComponent<EventLog>();
        npc.gameObject.AddComponent<Pusher>();
        // The search covers the whole log because the player also stands on the ground, whose
        // contact may be logged first.
        Assert.True(rt.StepUntil(() => carLog.lines.Contains("CollisionEnter Npc"), 200, Frame));
        Assert.Contains("CollisionEnter Player", npcLog.lines);
        // EventLog keeps the velocity of the latest enter, so it is read right after the frame
        // that logged the Npc. The player is at rest before the hit, which leaves the pusher's 5
        // m/s, compared to the nearest whole number.
        Assert.Equal(5f, carLog.enterRelativeVelocity.Length(), 0);
    }

    class Pusher : Behaviour
    {
        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // The target is measured from the current pose, so the body advances only if the
            // previous move was carried out.
            rb.MovePosition(transform.position + new Vector3(0, 0, 0.1f));   // 5 m/s
        }
    }

    [Fact]
    public void Resting_body_stays_in_collision_until_lifted_away()
    {
        var rt = NewRuntime();
        Ground();
        var box = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = Body(box);
        var log = box.gameObject.AddComponent<EventLog>();
        rt.Steps(10);
        // A single enter in ten steps also rules out flicker, where a resting contact is lost and
        // found again.
        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        // With one step spent on the enter, at most nine can log a stay. Asking for six leaves
        // room for the contact to begin a few steps late.
        Assert.True(log.Count("CollisionStay Ground") >= 6, string.Join("|", log.lines));
        rb.position = new Vector3(0, 5, 0);
        rt.Steps(1);
        Assert.Equal("CollisionExit Ground", log.Last);
    }

    [Fact]
    public void Ignored_layer_pairs_neither_collide_nor_trigger()
    {
        var rt = NewRuntime();
        Physics.IgnoreLayerCollision(LayerMask.Ground, LayerMask.Player);
        // The pair is read back in the opposite order to show that the setting is symmetric.
        Assert.True(Physics.GetIgnoreLayerCollision(LayerMask.Player, LayerMask.Ground));
        Ground();
        var box = Box("Ghost", new Vector3(0, 1, 0), Vector3.One, LayerMask.Player);
        Body(box);
        rt.Steps(40);
        // A box held by the ground would rest at y = 0.5. Forty steps are 0.8 s, enough to fall
        // about 3 m under ordinary gravity, from 1 to roughly -2.
        Assert.True(box.transform.position.Y < -1f);
    }
}
