/*
 * Tests CharacterController: falling, walking, sliding along walls, setting off triggers, being
 * hit by rays and climbing steps. Most scenes use Walker for the character and a Walk component
 * that calls SimpleMove on every FixedUpdate; the step tests build their own character and call
 * SimpleMove by hand before each step. The final position is then compared with bands around the
 * expected spot, with the ground surface at y = 0.
 */
using System.Numerics;
using Motor;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class CharacterControllerTests
{
    /// <summary>
    /// The centre sits at half the height, 0.9 of 1.8, so transform.position is at the feet and
    /// reads about 0 on the ground.
    /// </summary>
    static CharacterController Walker(Vector3 at)
    {
        CharacterController cc = null!;
        GameObject.Build("Walker", g =>
        {
            g.transform.position = at;
            cc = g.AddComponent<CharacterController>();
            cc.height = 1.8f;
            cc.radius = 0.3f;
            cc.center = new Vector3(0, 0.9f, 0);
        });
        return cc;
    }

    class Walk : Behaviour
    {
        /// <summary>
        /// Left at zero it still has an effect: SimpleMove keeps being called, and that is what
        /// brings the walker down to the ground.
        /// </summary>
        public Vector3 speed;
        protected override void FixedUpdate() => GetComponent<CharacterController>()!.SimpleMove(speed);
    }

    [Fact]
    public void Simple_move_falls_onto_the_ground_and_stays_grounded_while_walking()
    {
        var rt = NewRuntime();
        Ground();
        var cc = Walker(new Vector3(0, 2f, 0));
        var walk = cc.gameObject.AddComponent<Walk>();
        rt.Steps(60);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.Y, -0.03f, 0.05f);
        walk.speed = new Vector3(0, 0, 2f);
        rt.Steps(50);
        Assert.True(cc.isGrounded);
        // 2 m/s over 50 steps of 0.02 s is 2 m, with some allowance for a slower start.
        Assert.InRange(cc.transform.position.Z, 1.8f, 2.1f);
        Assert.InRange(cc.transform.position.Y, -0.03f, 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-30f)]
    public void Move_into_a_wall_slides_along_it(float wallYaw)
    {
        var rt = NewRuntime();
        Ground();
        // A wall across +z at z = 2 (turned by wallYaw), the walker heading diagonally into it.
        Box("Wall", new Vector3(0, 1.5f, 2f), new Vector3(20, 3, 0.5f), rotation: Rotation.Euler(0, wallYaw, 0));
        var cc = Walker(Vector3.Zero);
        var walk = cc.gameObject.AddComponent<Walk>();
        walk.speed = new Vector3(1f, 0, 2f);
        rt.Steps(150);
        var p = cc.transform.position;
        Assert.True(cc.isGrounded);
        // Three seconds at 1 m/s sideways would give 3 m along a straight wall; passing 2 m shows
        // that the walker was not stuck on contact.
        Assert.True(p.X > 2f, $"slid to x {p.X}");
        var wall = GameObject.Find("Wall")!.transform;
        // Distance from the wall's centre plane, measured along the wall's own normal so that it
        // also holds for the turned wall. The face is 0.25 out and the walker's radius adds 0.3,
        // which with 0.05 of tolerance makes a limit of 0.5.
        float depth = Vector3.Dot(p - wall.position, -wall.forward);
        Assert.True(depth > 0.25f + 0.3f - 0.05f, $"walker centre {depth} m in front of the wall face");
        Assert.InRange(p.Y, -0.03f, 0.05f);
    }

    [Fact]
    public void Character_sets_off_trigger_volumes_and_is_seen_by_rays()
    {
        var rt = NewRuntime();
        Ground();
        var zone = Box("Crosswalk", new Vector3(0, 0.5f, 3f), new Vector3(4, 1, 1), trigger: true);
        var log = zone.gameObject.AddComponent<EventLog>();
        var cc = Walker(Vector3.Zero);
        cc.gameObject.AddComponent<Walk>().speed = new Vector3(0, 0, 2f);
        Assert.True(rt.StepUntil(() => log.lines.Contains("TriggerEnter Walker"), 200, Frame));
        // Cast from the side at the walker's current z. Triggers are ignored because the ray would
        // otherwise meet the crosswalk volume, which reaches out to x = -2, before the walker.
        Assert.True(Physics.Raycast(new Vector3(-5, 1, cc.transform.position.Z), VectorMath.Right, out var hit, 10f,
            Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(cc, hit.collider);
        Assert.True(rt.StepUntil(() => log.lines.Contains("TriggerExit Walker"), 200, Frame));
    }
}

public class CharacterStepTests
{
    /// <summary>
    /// A step equal to the offset is climbed and a higher one is not; an offset of 0 turns climbing
    /// off for both heights.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.15f, true)]
    [InlineData(0.10f, 0.15f, true)]
    [InlineData(0.25f, 0.15f, false)]
    [InlineData(0.15f, 0f, false)]
    [InlineData(0.25f, 0f, false)]
    public void A_walker_climbs_a_step_up_to_its_step_offset_and_no_higher(float stepHeight, float stepOffset, bool climbs)
    {
        foreach (float startHeight in new[] { 0f, -0.02f, 0.5f })   // standing sunk by its skin, or dropped from above
            Walk(stepHeight, stepOffset, climbs, startHeight);
    }

    /// <summary>
    /// Builds a fresh runtime on each call, so the start heights tried for one case cannot affect
    /// each other.
    /// </summary>
    static void Walk(float stepHeight, float stepOffset, bool climbs, float startHeight)
    {
        var rt = NewRuntime();
        Ground();
        // A curb across the path: its face at z = 1, its top stepHeight above the street.
        Box("Curb", new Vector3(0, stepHeight / 2f, 4f), new Vector3(20, stepHeight, 6f));
        CharacterController cc = null!;
        GameObject.Build("Walker", g =>
        {
            g.transform.position = new Vector3(0, startHeight, 0);
            cc = g.AddComponent<CharacterController>();
            cc.height = 1.8f;
            cc.radius = 0.3f;
            cc.center = new Vector3(0, 0.9f, 0);
            cc.stepOffset = stepOffset;
        });
        if (startHeight > 0f) rt.Steps(40);
        // 100 steps at 2 m/s cover up to 4 m, which still ends on the curb, as it reaches from z =
        // 1 to z = 7.
        for (int i = 0; i < 100; i++) { cc.SimpleMove(new Vector3(0, 0, 2f)); rt.Steps(1); }
        var p = cc.transform.position;
        if (climbs)
        {
            Assert.True(p.Z > 2.5f, $"from {startHeight}: stopped at z {p.Z}");
            Assert.InRange(p.Y, stepHeight - 0.03f, stepHeight + 0.05f);
            Assert.True(cc.isGrounded);
        }
        else
        {
            // With the face at z = 1 and a radius of 0.3, a blocked walker stands near 0.7.
            Assert.True(p.Z is > 0.5f and < 0.8f, $"from {startHeight}: went on to z {p.Z}");
            Assert.InRange(p.Y, -0.03f, 0.05f);
        }
    }
}
