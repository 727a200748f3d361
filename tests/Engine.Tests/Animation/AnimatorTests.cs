/*
 * Drives a small state machine through the animator and checks which state is current and what its
 * listeners hear. Make() puts a StateLog and an animator running the Warden controller on one
 * object and steps once, so each test begins in Idle with "+Idle" already logged. Tests then set
 * parameters or call Play, step frames and compare states and log.
 */
using Motor;

namespace Engine.Tests.Animation;

/// <summary>
/// Writes entries as "+" and exits as "-", so one list shows their order across states.
/// </summary>
sealed class StateLog : Behaviour, IAnimatorStateListener
{
    public readonly List<string> log = new();
    public void OnAnimatorStateEnter(Animator animator, string state) => log.Add("+" + state);
    public void OnAnimatorStateExit(Animator animator, string state) => log.Add("-" + state);
}

public class AnimatorTests
{
    readonly EngineRuntime runtime = new();

    /// <summary>
    /// Parameters and states are looked up separately: "Walk" and "Wave" each name one of both.
    /// </summary>
    static AnimatorController Warden()
    {
        var c = new AnimatorController()
            .AddParameter("Walk", AnimatorControllerParameterType.Bool)
            .AddParameter("speed", AnimatorControllerParameterType.Float)
            .AddParameter("Wave", AnimatorControllerParameterType.Trigger);
        c.AddState("Idle");
        c.AddState("Walk");
        c.AddState("Run");
        c.AddState("Wave", length: 0.5f, loop: false);
        c.AddTransition("Idle", "Walk", 0.25f, new AnimatorCondition(AnimatorConditionMode.If, "Walk"));
        c.AddTransition("Walk", "Idle", 0.25f, new AnimatorCondition(AnimatorConditionMode.IfNot, "Walk"));
        c.AddTransition("Walk", "Run", 0f, new AnimatorCondition(AnimatorConditionMode.Greater, "speed", 3f));
        // With null as its source the transition is not tied to one state; the trigger test takes
        // it from Idle.
        c.AddTransition(null, "Wave", 0f, new AnimatorCondition(AnimatorConditionMode.If, "Wave"));
        // No condition: the exit time alone lets Wave go once its 0.5 s have played.
        c.AddTransition("Wave", "Idle", 0.1f).hasExitTime = true;
        return c;
    }

    (Animator anim, StateLog log) Make()
    {
        var go = new GameObject("warden");
        var log = go.AddComponent<StateLog>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = Warden();
        runtime.Step(1f / 60);
        return (anim, log);
    }

    [Fact]
    public void Conditions_drive_timed_transitions_and_listeners_hear_each_state()
    {
        var (anim, log) = Make();
        Assert.Equal("Idle", anim.currentStateName);
        anim.SetBool("Walk", true);
        runtime.Step(1f / 60);
        Assert.True(anim.IsInTransition(0));
        // While the 0.25 s blend runs, the state being left still counts as current.
        Assert.Equal("Idle", anim.currentStateName);
        // The blend takes about 15 frames at 60 a second, so 30 leaves room.
        Assert.True(runtime.StepUntil(() => !anim.IsInTransition(0), 30));
        Assert.Equal("Walk", anim.currentStateName);
        anim.SetFloat("speed", 5f);
        runtime.Step(1f / 60);
        Assert.Equal("Run", anim.currentStateName);
        // The new state is entered before the old one is left, even for the zero-length change to
        // Run.
        Assert.Equal(["+Idle", "+Walk", "-Idle", "+Run", "-Walk"], log.log);
    }

    [Fact]
    public void A_trigger_is_used_once_and_an_exit_time_returns_the_state()
    {
        var (anim, _) = Make();
        anim.SetTrigger("Wave");
        runtime.Step(1f / 60);
        Assert.Equal("Wave", anim.currentStateName);
        runtime.StepFrames(20);
        Assert.Equal("Wave", anim.currentStateName);   // 0.33 s of 0.5 s played
        // What remains is about 0.17 s of Wave and a 0.1 s blend, well within 60 frames.
        Assert.True(runtime.StepUntil(() => anim.currentStateName == "Idle", 60));
        // A trigger still set would start Wave again within these frames, as its transition takes
        // no time.
        runtime.StepFrames(5);
        Assert.Equal("Idle", anim.currentStateName);   // the trigger was consumed
    }

    [Fact]
    public void Play_jumps_at_once_and_unknown_names_only_warn()
    {
        var (anim, log) = Make();
        anim.Play("Run");
        Assert.Equal("Run", anim.currentStateName);
        anim.Play("Voar");
        anim.SetBool("NoSuch", true);
        Assert.Equal("Run", anim.currentStateName);
        Assert.False(anim.GetBool("NoSuch"));
        Assert.Equal(["+Idle", "+Run", "-Idle"], log.log);
    }
}
