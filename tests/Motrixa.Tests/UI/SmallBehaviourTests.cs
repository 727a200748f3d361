/*
 * Tests small components one by one: event triggers, visibility reports, pointer events, cursor
 * changes, animator helpers and an enabler. All share one EngineRuntime per test, and its frames,
 * pause and quit calls drive the components where time or application state matters. Two tests
 * change static settings, the running platform and the visibility provider, and Dispose puts these
 * back. Most results are gathered in lists, so both the order and the number of events are
 * checked.
 */
using System.Numerics;
using Plane = Motor.Plane;
using Motor;
using UiTesting;

namespace Motrixa.Tests.UI;

public class SmallBehaviourTests : IDisposable
{
    readonly EngineRuntime runtime = new();

    /// <summary>
    /// xUnit calls this after each test. Both settings are static and outlive the instance, so
    /// without the reset a mobile platform or a frustum provider would leak into later tests.
    /// </summary>
    public void Dispose()
    {
        GenericTrigger.RunningPlatform = GenericTrigger.When.Desktop;
        RendererVisibility.Provider = null;
    }

    (GenericTrigger trigger, List<string> log) Trigger(GenericTrigger.When when, params GenericTrigger.GenericTriggerType[] moments)
    {
        var log = new List<string>();
        GenericTrigger? t = null;
        // The callback runs before the object wakes, so the platform filter and the entries are in
        // place when the Created moment is raised.
        GameObject.Build("trigger", go =>
        {
            t = go.AddComponent<GenericTrigger>();
            t.when = when;
            for (int i = 0; i < moments.Length; i++)
            {
                var e = new GenericTrigger.Entry { eventID = moments[i] };
                // The tag is a new variable in each pass, so each listener keeps its own text.
                // Capturing i instead would give all of them its final value, since a for loop
                // shares one variable.
                string tag = $"{moments[i]}#{i}";
                e.callback!.AddPersistentListener(() => log.Add(tag));
                t.delegates!.Add(e);
            }
            // An extra entry without a callback at the first moment checks that raising it does no
            // harm. It reads moments[0], so callers must pass at least one moment.
            t.delegates!.Add(new GenericTrigger.Entry { eventID = moments[0], callback = null });
        });
        return (t!, log);
    }

    [Fact]
    public void Entries_fire_at_their_moments_in_list_order()
    {
        var (t, log) = Trigger(GenericTrigger.When.Desktop,
            GenericTrigger.GenericTriggerType.Created, GenericTrigger.GenericTriggerType.Enabled, GenericTrigger.GenericTriggerType.Started,
            GenericTrigger.GenericTriggerType.Frame, GenericTrigger.GenericTriggerType.Frame, GenericTrigger.GenericTriggerType.ApplicationPause,
            GenericTrigger.GenericTriggerType.ApplicationResume, GenericTrigger.GenericTriggerType.Disabled);
        // Two frames run both Frame entries twice in list order: #3, #4, #3, #4. Started comes
        // before the first of them, while Created and Enabled were already raised during the
        // build.
        runtime.StepFrames(2);
        runtime.NotifyPause(true);
        runtime.NotifyPause(false);
        t.enabled = false;
        Assert.Equal(["Created#0", "Enabled#1", "Started#2", "Frame#3", "Frame#4", "Frame#3", "Frame#4",
            "ApplicationPause#5", "ApplicationResume#6", "Disabled#7"], log);
    }

    [Fact]
    public void A_desktop_only_trigger_raises_nothing_on_a_mobile_device()
    {
        // Must be set before Trigger is called, because the build itself raises Created.
        GenericTrigger.RunningPlatform = GenericTrigger.When.Mobile;
        var (_, log) = Trigger(GenericTrigger.When.Desktop, GenericTrigger.GenericTriggerType.Created, GenericTrigger.GenericTriggerType.Frame,
            GenericTrigger.GenericTriggerType.ApplicationQuit);
        runtime.StepFrames(3);
        runtime.Quit();
        Assert.Empty(log);
    }

    /// <summary>
    /// Builds six planes whose normals point inward, so a point is inside when it lies on the
    /// positive side of all six. The volume spans x0 to x1 across, -10 to 10 in height and 0.1 to
    /// 100 in depth.
    /// </summary>
    static Plane[] BoxFrustum(float x0, float x1) =>
    [
        new(VectorMath.Right, new Vector3(x0, 0, 0)), new(-VectorMath.Right, new Vector3(x1, 0, 0)),
        new(VectorMath.Up, new Vector3(0, -10, 0)), new(-VectorMath.Up, new Vector3(0, 10, 0)),
        new(VectorMath.Forward, new Vector3(0, 0, 0.1f)), new(-VectorMath.Forward, new Vector3(0, 0, 100)),
    ];

    [Fact]
    public void Became_visible_follows_the_frustum_test_and_reports_false_when_enabled()
    {
        var car = new GameObject("npc car");
        car.transform.position = new Vector3(50, 0, 20);
        RendererVisibility.Provider = new FrustumVisibility(() => [BoxFrustum(-10, 10)],
            go => new Bounds(go.transform.position, new Vector3(2, 1.5f, 4)));
        var changes = new List<bool>();
        var v = car.AddComponent<BecameVisible>();
        v.onChange.AddListener(changes.Add);
        v.enabled = false;
        v.enabled = true;
        // At x = 50 the car is far outside the right plane at 10. It was already hidden, so this
        // step adds nothing to the list.
        runtime.Step(1f / 60);
        Assert.False(v.IsVisible);
        car.transform.position = new Vector3(10.5f, 0, 20);     // the box's edge is inside
        runtime.Step(1f / 60);
        Assert.True(v.IsVisible);
        car.transform.position = new Vector3(0, 0, -5);         // behind the near plane
        runtime.Step(1f / 60);
        Assert.Equal([false, false, true, false], changes);   // disabling and enabling both report false
    }

    [Fact]
    public void Mouse_event_reports_enter_and_exit_and_takes_the_press()
    {
        var ui = new UiDriver(runtime);
        var canvas = ui.Canvas();
        // This button fills 600 by 600 and lies under the hotspot, so the click at (150, 150)
        // falls within both. The hotspot is added later and must take the press, leaving the click
        // count at 0.
        var behind = UiDriver.Box(canvas.transform, "behind", new Rect(0, 0, 600, 600)).gameObject.AddComponent<Button>();
        behind.gameObject.AddComponent<Image>();
        int clicks = 0;
        behind.onClick.AddListener(() => clicks++);
        var area = UiDriver.Box(canvas.transform, "hotspot", new Rect(100, 100, 100, 100));
        area.gameObject.AddComponent<Image>();
        var m = area.gameObject.AddComponent<MouseEvent>();
        var log = new List<string>();
        m.onPointerEnter.AddListener(e => log.Add($"enter{e.position.X}"));
        m.onPointerExit.AddListener(_ => log.Add("exit"));
        // Moving the pointer in for the click raises the enter event with x = 150; the hover at
        // (400, 400) then leaves the 100 to 200 square and raises the exit.
        ui.ClickAt(new Vector2(150, 150));
        ui.Hover(new Vector2(400, 400));
        Assert.Equal(["enter150", "exit"], log);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Cursor_uses_the_texture_centre_or_the_default()
    {
        var c = new GameObject("link").AddComponent<MouseChangeCursor>();
        c.cursor = new Texture2D(32, 32);
        c.SetCursor(true);
        // A 32 by 32 texture has its centre, and so its hotspot, at (16, 16).
        Assert.Equal((c.cursor, new Vector2(16, 16)), (Cursor.texture, Cursor.hotspot));
        c.SetCursor(false);
        Assert.Null(Cursor.texture);
        c.cursor = null;
        c.SetCursor(true);
        Assert.Equal((null, Vector2.Zero), (Cursor.texture, Cursor.hotspot));
    }

    [Fact]
    public void Animator_methods_and_enable_on_awake_reach_their_components()
    {
        var go = new GameObject("walker");
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = new AnimatorController().AddParameter("Walk", AnimatorControllerParameterType.Bool);
        var methods = go.AddComponent<AnimatorMethods>();
        methods.SetBoolTrue("Walk");
        Assert.True(anim.GetBool("Walk"));
        methods.SetBoolFalse("Walk");
        Assert.False(anim.GetBool("Walk"));

        anim.enabled = false;
        var enabler = go.AddComponent<EnableComponentOnAwake>();
        // The enabler was added to an awake object before it had a target. Switching it off,
        // assigning the target and switching it on again makes it act with the animator set.
        enabler.enabled = false;
        enabler.component = anim;
        enabler.enabled = true;
        Assert.True(anim.enabled);
    }
}
