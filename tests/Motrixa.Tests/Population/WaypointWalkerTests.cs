/*
 * Tests a pedestrian's animation switching, its offset target and the counts of walkers kept on
 * waypoints. Walker builds an animated pedestrian and hands back the driver that comes with it,
 * and Point makes loose waypoints, so no town is needed. A waypoint's npcCount goes up while a
 * walker has it as origin or destination, and must come down again when either is replaced.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

public class WaypointWalkerTests
{
    static Waypoint Point(string name, Vector3 at)
    {
        var w = new GameObject(name).AddComponent<Waypoint>();
        w.transform.position = at;
        w.type = WaypointType.Pedestrian;
        return w;
    }

    static (EngineRuntime rt, NPCPedestrian walker, NPCPedestrianDriverWaypoint driver) Walker()
    {
        var rt = new EngineRuntime();
        NPCPedestrian w = null!;
        GameObject.Build("Pedestre", g =>
        {
            var a = g.AddComponent<Animator>();
            a.runtimeAnimatorController = new AnimatorController()
                .AddParameter("Walk", AnimatorControllerParameterType.Bool)
                .AddParameter("Waiting", AnimatorControllerParameterType.Bool)
                .AddParameter("Sentado", AnimatorControllerParameterType.Bool)
                .AddParameter("Acenar", AnimatorControllerParameterType.Trigger);
            w = g.AddComponent<NPCPedestrian>();
        });
        // One frame is run so the components are started before a test uses them.
        rt.StepFrames(1, 0.02f);
        return (rt, w, w.GetComponent<NPCPedestrianDriverWaypoint>()!);
    }

    [Fact]
    public void Setting_one_animation_turns_the_other_bools_off_and_leaves_triggers_alone()
    {
        var (_, w, _) = Walker();
        var a = w.animator!;
        a.SetBool("Sentado", true);
        a.SetBool("Waiting", true);
        w.SetAnimation("Walk", true);
        // Both bools set directly on the animator must be cleared by the single SetAnimation call.
        Assert.Equal((true, false, false), (a.GetBool("Walk"), a.GetBool("Waiting"), a.GetBool("Sentado")));
        Assert.Equal(3, w.paramList.Count(p => !p.isTrigger));
        Assert.Single(w.paramList, p => p.isTrigger && p.name == "Acenar");
    }

    [Theory]
    [InlineData(6f, 0.2f)]     // kept 0.2 m right of the path
    [InlineData(0.05f, 0f)]    // too short to have a direction: the destination itself
    public void The_target_keeps_right_of_the_path(float length, float right)
    {
        var (_, _, d) = Walker();
        d.SetWaypointOrigem(Point("A", Vector3.Zero));
        d.SetWaypointDestino(Point("B", new Vector3(0, 0, length)));
        // The path runs along +z, so right is +x: a 6 m path to (0, 0, 6) gives the target (0.2,
        // 0, 6).
        Assert.True(Vector3.Distance(new Vector3(right, 0, length), d.CalcDeviatedDestino()) < 1e-5f);
    }

    [Fact]
    public void Targets_move_the_counts_and_a_dead_end_turns_the_walker_back()
    {
        var (_, w, d) = Walker();
        var a = Point("A", Vector3.Zero);
        var b = Point("B", new Vector3(0, 0, 6));
        var c = Point("C", new Vector3(6, 0, 6));
        b.options.Add(a);
        NPCManager.INPC npc = w;
        npc.SetLastTarget(a.transform);
        npc.SetCurrentTarget(c.transform);
        npc.SetCurrentTarget(b.transform);
        // C was counted as destination and gave its count back when B replaced it, which leaves A
        // as origin and B as destination.
        Assert.Equal((1, 1, 0), (a.npcCount, b.npcCount, c.npcCount));
        npc.SetLastTarget(c.transform);   // relocated: the old origin gives its count back
        Assert.Equal((0, 1, 1), (a.npcCount, b.npcCount, c.npcCount));

        npc.SetLastTarget(a.transform);
        d.ChangeWaypoint();   // at B, whose only way on is back to A
        Assert.Same(b, d.waypointOrigem);
        Assert.Same(a, d.waypointDestino);
        // B moves from destination to origin and A from origin to destination, so both end at one;
        // a count not given back would show here as a two.
        Assert.Equal((1, 1, 0), (a.npcCount, b.npcCount, c.npcCount));
    }
}
