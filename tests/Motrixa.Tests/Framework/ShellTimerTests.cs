/*
 * Checks that game time stops while someone holds a pause and runs again when the last hold ends,
 * and that a timer event follows game time. Pause cases are short scripts that Run carries out
 * against one manager, with one object per letter as requester. Time.timeScale is static, so the
 * constructor lets the manager start and set it before a test begins.
 */
using Motor;
using OrvPackages.Timer;

namespace Motrixa.Tests.Framework;

public sealed class ShellTimerTests
{
    readonly EngineRuntime runtime = new();
    readonly TimerManager timer;
    readonly Dictionary<char, GameObject> requesters = new();

    public ShellTimerTests()
    {
        timer = new GameObject("TimerManager").AddComponent<TimerManager>();
        // This frame lets the manager's start set the time scale to 1. Without it, that would
        // happen in a script's first "F" and undo a pause already made.
        runtime.Step(1f / 60);
    }

    /// <summary>
    /// Makes the object on first use and returns the same one afterwards, so "Pa Pa" is one
    /// requester pausing twice.
    /// </summary>
    GameObject R(char c) => requesters.TryGetValue(c, out var g) ? g : requesters[c] = new GameObject(c.ToString());

    /// <summary>Runs steps such as "Pa" (a pauses), "Rb" (b resumes), "On", "Off", "Xa" (a is destroyed), "F" (a frame).</summary>
    void Run(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "On": timer.PauseOn(); break;
                case "Off": timer.PauseOff(); break;
                case "F": runtime.Step(1f / 60); break;
                default:
                    // The first letter is the action and the second the requester; anything but P
                    // or R destroys it.
                    var who = R(step[1]);
                    if (step[0] == 'P') timer.Pause(who);
                    else if (step[0] == 'R') timer.Resume(who);
                    else EngineObject.Destroy(who);
                    break;
            }
        }
    }

    /// <summary>
    /// Holds are counted: in "Pa Pa Ra" one of a's two holds is left and the scale stays 0. A
    /// destroyed requester is dropped while a frame runs, hence the "F" after "Xa".
    /// </summary>
    [Theory]
    [InlineData("Pa Pb Ra", 0f)]
    [InlineData("Pa Pb Ra Rb", 1f)]
    [InlineData("Pa Pa Ra", 0f)]
    [InlineData("Pa Pa Ra Ra", 1f)]
    [InlineData("Rb", 1f)]                 // no list yet: nothing happens
    [InlineData("On Rb", 0f)]              // no list yet: still nothing
    [InlineData("Pa Ra On Rb", 1f)]        // an empty list lets any resume restart time
    [InlineData("Pa Rb", 0f)]              // a stranger's resume removes nothing
    [InlineData("On F F", 0f)]             // PauseOn holds without requesters
    [InlineData("Pa Off", 1f)]
    [InlineData("Pa Pb Xa F Rb", 1f)]      // a destroyed requester is dropped
    [InlineData("Pa Xa F F", 1f)]          // ... even when nobody resumes
    [InlineData("Pa Pb Xa F F", 0f)]       // the live one still holds
    public void Time_runs_again_only_when_the_last_live_requester_resumes(string script, float scale)
    {
        Run(script);
        Assert.Equal(scale, Time.timeScale);
    }

    [Fact]
    public void The_manager_sets_time_running_at_its_start()
    {
        Time.timeScale = 0f;
        new GameObject("Other").AddComponent<TimerManager>();
        runtime.Step(1f / 60);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_timer_event_fires_once_the_delay_after_its_last_call()
    {
        var ev = new GameObject("Event").AddComponent<TimerEvent>();
        ev.time = 2f;
        var fired = new List<float>();
        ev.OnEvent.AddListener(() => fired.Add(Time.time));
        float t0 = Time.time;
        ev.Call();
        Assert.True(runtime.StepUntil(() => Time.time - t0 >= 1.5f, 200, 0.05f));
        // The second call comes about 1.5 s in, before the first is due at 2 s, and starts the
        // delay again: 1.5 + 2 = 3.5 s.
        ev.Call();
        Assert.True(runtime.StepUntil(() => fired.Count > 0, 200, 0.05f));
        // Five more seconds would bring out a second firing, such as one left over from the first
        // call.
        runtime.StepFrames(100, 0.05f);
        Assert.InRange(Assert.Single(fired) - t0, 3.5f, 3.61f);   // within a frame of 0.05 s
    }

    [Fact]
    public void A_timer_event_waits_while_game_time_stands_still_and_calls_itself_on_enable()
    {
        TimerEvent ev = null!;
        // The fields are set inside Build so that doOnEnable is already true when the component is
        // enabled; nothing here calls Call.
        var go = GameObject.Build("Event", g =>
        {
            ev = g.AddComponent<TimerEvent>();
            ev.time = 1f;
            ev.doOnEnable = true;
        });
        int fired = 0;
        ev.OnEvent.AddListener(() => fired++);
        timer.Pause(go);
        // These 120 frames would cover the 1 s delay twice if it ran on real time. After the
        // resume, about 60 frames are needed, within the limit of 70.
        runtime.StepFrames(120);
        Assert.Equal(0, fired);
        timer.Resume(go);
        Assert.True(runtime.StepUntil(() => fired == 1, 70));
    }
}
