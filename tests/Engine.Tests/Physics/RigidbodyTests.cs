/*
 * Checks how rigidbodies move: falling and resting, kinematic motion, teleports, forces, torques
 * and rotation locks. Each test sets up a body, advances fixed steps of 0.02 s and compares
 * velocity or pose with values worked out by hand. Two ways of moving a body are kept apart:
 * MovePosition is motion and produces a velocity, while assigning a position is a teleport and
 * clears it.
 */
using System.Numerics;
using Motor;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1200f, 0f)]
    [InlineData(5f, 30f)]
    public void Box_falls_and_rests_on_the_ground(float mass, float yaw)
    {
        var rt = NewRuntime();
        Ground();
        var box = Box("Crate", new Vector3(0, 3f, 0), Vector3.One, rotation: Rotation.Euler(0, yaw, 0));
        var rb = Body(box, mass);
        // Three seconds, while the drop of 2.5 m takes about 0.7 s, so the rest is time to settle.
        rt.Steps(150);
        // The ideal resting height is 0.5; the range allows 5 cm of sinking and 2 cm of hovering.
        Assert.InRange(box.transform.position.Y, 0.45f, 0.52f);
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
        Assert.InRange(box.transform.eulerAngles.Y, yaw - 1f, yaw + 1f);
    }

    [Fact]
    public void Kinematic_body_moved_each_step_reports_pose_change_over_time_and_a_teleport_resets_it()
    {
        var rt = NewRuntime();
        var rb = Body(Box("Npc", Vector3.Zero, Vector3.One), kinematic: true);
        var mover = rb.gameObject.AddComponent<Mover>();
        mover.step = new Vector3(0, 0, 0.1f);           // 0.1 m per 0.02 s step = 5 m/s
        rt.Steps(10);
        Assert.Equal(5f, rb.velocity.Z, 2);
        Assert.Equal(1f, rb.transform.position.Z, 3);

        // Stops the mover first, so that no MovePosition follows the teleport and gives the body a
        // velocity of its own.
        mover.step = Vector3.Zero;
        rb.position = new Vector3(50, 0, 0);
        // The velocity is already zero before a step runs, and must stay so after one. Treated as
        // motion, a jump of 50 m in 0.02 s would read as about 2500 m/s.
        Assert.Equal(Vector3.Zero, rb.velocity);
        rt.Steps(1);
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(50f, rb.transform.position.X, 3);
    }

    class Mover : Behaviour
    {
        public Vector3 step;
        protected override void FixedUpdate()
        {
            // A zero step issues no move at all, which leaves the body where a teleport put it.
            if (step != Vector3.Zero) GetComponent<Rigidbody>()!.MovePosition(transform.position + step);
        }
    }

    [Fact]
    public void Teleporting_a_dynamic_body_through_its_transform_stops_it()
    {
        var rt = NewRuntime();
        var rb = Body(Box("Ball", new Vector3(0, 10, 0), Vector3.One));
        rt.Steps(20);
        Assert.True(rb.velocity.Y < -3f);
        rb.transform.position = new Vector3(5, 20, 0);
        rt.Steps(1);
        // One step of gravity adds about 0.2 m/s and lowers the body by a few millimetres. Had the
        // old speed survived, this would read about -4.
        Assert.InRange(rb.velocity.Y, -0.3f, 0f);
        Assert.InRange(rb.transform.position.Y, 19.9f, 20f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 100f, 2f)]           // 100 N on 1 kg for 0.02 s -> 2 m/s
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Force_modes_change_velocity(ForceMode mode, float amount, float expected)
    {
        var rt = NewRuntime();
        var rb = Body(Box("Puck", Vector3.Zero, Vector3.One));
        // Gravity is off and the mass is 1, so the velocity comes from the push alone and dividing
        // by mass does not change the numbers.
        rb.useGravity = false;
        rt.Steps(1);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        rt.Steps(1);
        Assert.Equal(expected, rb.velocity.X, 2);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_pushed_body_upright_and_torque_turns_a_free_one()
    {
        var rt = NewRuntime();
        var free = Body(Box("Free", Vector3.Zero, Vector3.One));
        // Placed 5 units away so that the free body cannot touch it while spinning.
        var frozen = Body(Box("Frozen", new Vector3(5, 0, 0), Vector3.One));
        free.useGravity = frozen.useGravity = false;
        frozen.constraints = RigidbodyConstraints.FreezeRotation;
        rt.Steps(1);
        free.AddTorque(new Vector3(0, 5f, 0), ForceMode.VelocityChange);
        frozen.AddTorque(new Vector3(0, 5f, 0), ForceMode.VelocityChange);
        rt.Steps(5);
        // The torque asks for 5 rad/s; the low threshold leaves room for damping over the five
        // steps.
        Assert.True(free.angularVelocity.Y > 1f);
        Assert.Equal(0f, frozen.angularVelocity.Length(), 3);
    }
}

public class RigidbodyConstraintTests
{
    [Fact]
    public void Rotation_lock_holds_about_the_body_own_axis_after_it_has_turned()
    {
        var rt = NewRuntime();
        var rb = Body(Box("Bike", Vector3.Zero, new Vector3(0.5f, 1f, 2f), rotation: Rotation.Euler(0, 90, 0)));
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezeRotationZ;
        rt.Steps(1);
        var localZ = rb.transform.forward;                  // world +x after the turn
        // AddTorque takes a world vector, here along world x. A lock that wrongly held the world z
        // axis would let the body spin, so this separates the two readings.
        rb.AddTorque(localZ * 3f, ForceMode.VelocityChange);
        rt.Steps(10);
        Assert.True(rb.angularVelocity.Length() < 1e-3f, $"spins at {rb.angularVelocity}");
        // Only the local z axis is locked, so a turn about the body's up axis must still work.
        rb.AddTorque(rb.transform.up * 3f, ForceMode.VelocityChange);
        rt.Steps(10);
        Assert.True(rb.angularVelocity.Y > 0.5f);
    }
}

public class TeleportEventTests
{
    [Fact]
    public void Teleported_handler_may_query_the_world()
    {
        var rt = NewRuntime();
        Ground();
        var rb = Body(Box("Car", new Vector3(0, 2, 0), Vector3.One));
        // Stays at -1 if the handler is not called or its ray misses, so the final check catches
        // both.
        float below = -1f;
        // The ray starts inside the car, and the mask limits it to the ground.
        rb.Teleported += () => below = Physics.Raycast(rb.position, VectorMath.Down, out var h, 50f, 1 << LayerMask.Ground) ? h.distance : -1f;
        rt.Steps(1);
        rb.position = new Vector3(3, 10, 0);
        // No step runs after the assignment, so the event must fire during it, with the new
        // position already in place: from y = 10 to the ground's top at 0 is 10.
        Assert.Equal(10f, below, 3);
    }
}
