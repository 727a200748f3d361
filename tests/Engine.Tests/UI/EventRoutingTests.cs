/*
 * Checks how pointer input reaches UI components: which graphic is hit, in what order its handlers
 * run, and how groups, masks, drags and world-space canvases change that. UiDriver feeds in the
 * pointer positions and presses. MakeButton returns a button with a list that grows on each click,
 * and MakeRecorder adds a Recorder that writes its events to a static log. The constructor empties
 * that log and sets up a driver and a canvas, so each test starts from a known state.
 */
using System.Numerics;
using Motor;
using UiTesting;

namespace Engine.Tests.UI;

/// <summary>Logs every pointer event it receives as "name:event".</summary>
sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Shared by all recorders so that the order of events between different objects can be
    /// compared. It outlives a test and has to be cleared before the next one.
    /// </summary>
    public static readonly List<string> Log = new();
    void Add(string e) => Log.Add($"{name}:{e}");
    public void OnPointerEnter(PointerEventData d) => Add("enter");
    public void OnPointerExit(PointerEventData d) => Add("exit");
    public void OnPointerDown(PointerEventData d) => Add("down");
    public void OnPointerUp(PointerEventData d) => Add("up");
    public void OnPointerClick(PointerEventData d) => Add("click");
    /// <summary>
    /// Logs where the press began, not where the pointer was when the drag was recognised.
    /// </summary>
    public void OnBeginDrag(PointerEventData d) => Add($"begin@{d.pressPosition.X}");
    public void OnDrag(PointerEventData d) => Add($"drag{d.delta.X}");
    public void OnEndDrag(PointerEventData d) => Add("end");
    public void OnScroll(PointerEventData d) => Add($"scroll{d.scrollDelta.Y}");
}

/// <summary>Straight rays along +z from the screen point (an orthographic camera looking forward).</summary>
sealed class ForwardRays : IScreenRayProvider
{
    /// <summary>
    /// Accepts any point and uses screen pixels directly as world x and y. The origin at z -100
    /// lies in front of the canvas that the world-space test puts at z 5.
    /// </summary>
    public bool TryGetRay(Vector2 p, out Ray ray)
    {
        ray = new Ray(new Vector3(p, -100), VectorMath.Forward);
        return true;
    }
}

public class EventRoutingTests
{
    /// <summary>
    /// Set by an initialiser, so it exists before the constructor body hands it to UiDriver.
    /// </summary>
    readonly EngineRuntime runtime = new();
    readonly UiDriver ui;
    readonly Canvas canvas;

    public EventRoutingTests()
    {
        Recorder.Log.Clear();
        ui = new UiDriver(runtime);
        canvas = ui.Canvas();
    }

    (Button button, List<int> clicks) MakeButton(Transform parent, Rect r, string name = "button")
    {
        var rt = UiDriver.Box(parent, name, r);
        // The Image gives the pointer something to hit and the button a graphic to tint.
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        var clicks = new List<int>();
        // Stores the frame number of each click, though the tests look only at how many entries
        // there are.
        b.onClick.AddListener(() => clicks.Add(runtime.Time.frameCount));
        return (b, clicks);
    }

    Recorder MakeRecorder(Transform parent, string name, Rect r)
    {
        var rt = UiDriver.Box(parent, name, r);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void A_click_is_down_then_up_then_click_and_a_press_released_elsewhere_is_no_click()
    {
        MakeRecorder(canvas.transform, "a", new Rect(100, 100, 100, 100));
        ui.ClickAt(new Vector2(150, 150));
        Assert.Equal(["a:enter", "a:down", "a:up", "a:click"], Recorder.Log);
        // Clearing the log does not move the pointer. It is still over the box, so the next press
        // logs no second enter.
        Recorder.Log.Clear();
        ui.Down(new Vector2(150, 150));
        // The release lies outside the box: exit comes first, up still goes to the object that was
        // pressed, and no click follows.
        ui.Up(new Vector2(400, 400));
        Assert.Equal(["a:down", "a:exit", "a:up"], Recorder.Log);
    }

    [Fact]
    public void The_topmost_graphic_gets_the_event_across_sorting_orders_and_tree_order()
    {
        MakeRecorder(canvas.transform, "under", new Rect(100, 100, 200, 200));
        MakeRecorder(canvas.transform, "over", new Rect(150, 150, 200, 200));
        var top = ui.Canvas("Top", sortingOrder: 10);
        MakeRecorder(top.transform, "dialog", new Rect(250, 250, 100, 100));
        // (120, 120) lies in the first box only. (200, 200) lies in both boxes of the first
        // canvas, where the later sibling wins. (280, 280) lies in all three, where the canvas
        // with the higher sorting order wins.
        ui.ClickAt(new Vector2(120, 120));
        ui.ClickAt(new Vector2(200, 200));
        ui.ClickAt(new Vector2(280, 280));
        Assert.Equal(["under", "over", "dialog"], Recorder.Log.Where(l => l.EndsWith(":click")).Select(l => l.Split(':')[0]));
    }

    [Fact]
    public void A_blocking_canvas_group_stops_clicks_until_it_lets_raycasts_through()
    {
        var (button, clicks) = MakeButton(canvas.transform, new Rect(100, 100, 100, 50));
        // Added after the button and covering it, so the overlay takes the hit although it is half
        // transparent.
        var overlay = UiDriver.Box(canvas.transform, "overlay", new Rect(0, 0, 1280, 720));
        overlay.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        ui.ClickAt(button);
        Assert.Empty(clicks);
        group.blocksRaycasts = false;
        ui.ClickAt(button);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_non_interactable_group_does_not_click_and_shows_disabled()
    {
        var panel = UiDriver.Box(canvas.transform, "panel", new Rect(0, 0, 600, 600));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var (button, clicks) = MakeButton(panel, new Rect(100, 100, 100, 50));
        // The two causes are tried one at a time: first the button's own flag, then the group's
        // with the button switched back on.
        button.interactable = false;
        ui.ClickAt(button);
        button.interactable = true;
        group.interactable = false;
        ui.ClickAt(button);
        Assert.Empty(clicks);
        // Gives the tint time to settle before it is compared exactly.
        ui.Frames(10);
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.canvasRendererColor);
        group.interactable = true;
        ui.ClickAt(button);
        Assert.Single(clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_leaving_restores_it()
    {
        var (button, _) = MakeButton(canvas.transform, new Rect(100, 100, 100, 50));
        var g = button.targetGraphic!;
        ui.Hover(UiDriver.Center((RectTransform)button.transform));
        ui.Frames(10);
        Assert.Equal(button.colors.highlightedColor, g.canvasRendererColor);
        ui.Down(UiDriver.Center((RectTransform)button.transform));
        ui.Frames(10);
        Assert.Equal(button.colors.pressedColor, g.canvasRendererColor);
        // Released away from the button, so neither the press nor the hover tint may remain.
        ui.Up(new Vector2(700, 700));
        ui.Frames(10);
        Assert.Equal(button.colors.normalColor, g.canvasRendererColor);
    }

    [Fact]
    public void Dragging_starts_only_past_the_threshold_and_keeps_the_press_position()
    {
        MakeRecorder(canvas.transform, "d", new Rect(100, 100, 300, 100));
        ui.Hover(new Vector2(150, 150));
        ui.Down(new Vector2(150, 150));
        // Down on a pointer that is already pressed moves it. At 6 pixels from the press no drag
        // has begun; at 162, 12 pixels away, it has.
        ui.Down(new Vector2(156, 150));
        Assert.DoesNotContain(Recorder.Log, l => l.StartsWith("d:begin"));
        ui.Down(new Vector2(162, 150));
        ui.Down(new Vector2(170, 150));
        ui.Up(new Vector2(170, 150));
        // The first drag reports the last move only, 162 - 156 = 6, and not the 12 pixels since
        // the press; the next is 170 - 162 = 8. The release is still over the same object, so a
        // click is logged between up and end even though a drag took place.
        Assert.Equal(["d:enter", "d:down", "d:begin@150", "d:drag6", "d:drag8", "d:up", "d:click", "d:end"], Recorder.Log);
    }

    [Fact]
    public void A_drag_that_passes_the_threshold_over_a_button_in_a_scroll_view_scrolls_instead_of_clicking()
    {
        var view = UiDriver.Box(canvas.transform, "view", new Rect(100, 100, 300, 300));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        // The content is 600 high in a view of 300 and starts at y -300, so its top edge meets the
        // top of the view.
        var content = UiDriver.Box(view, "content", new Rect(0, -300, 300, 600));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // y 450 in the content is 450 - 300 = 150 in the view, so the button is visible and can be
        // pressed.
        var (button, clicks) = MakeButton(content, new Rect(50, 450, 200, 60));
        var start = UiDriver.Center((RectTransform)button.transform);
        // Four pixels stay below the threshold, so this press still ends as a click.
        ui.Drag(start, start + new Vector2(0, 4), steps: 2);
        Assert.Single(clicks);
        // Sixty pixels pass the threshold and the ScrollRect takes the drag, so the click count
        // stays at one. Unlike in the recorder test, the object that handles the drag is not the
        // one that was pressed.
        ui.Drag(start, start + new Vector2(0, 60), steps: 6);
        Assert.Single(clicks);
        // Asks for more than 40 of the 60 pixels, which leaves room for the movement used up
        // before the drag begins.
        Assert.True(content.anchoredPosition.Y > -300 + 40, $"content at {content.anchoredPosition}");
    }

    [Fact]
    public void Enter_and_exit_reach_the_whole_chain_under_the_pointer()
    {
        var parent = MakeRecorder(canvas.transform, "parent", new Rect(100, 100, 300, 300));
        // The rect is relative to the parent, so on screen the child covers 110 to 160 on both
        // axes and (130, 130) lies in both objects.
        MakeRecorder(parent.transform, "child", new Rect(10, 10, 50, 50));
        ui.Hover(new Vector2(300, 300));
        ui.Hover(new Vector2(130, 130));
        ui.Hover(new Vector2(300, 300));
        ui.Hover(new Vector2(900, 600));
        // Moving onto the child does not make the pointer leave the parent. The parent's exit
        // comes only with the last move, which is outside both.
        Assert.Equal(["parent:enter", "child:enter", "child:exit", "parent:exit"], Recorder.Log);
    }

    [Fact]
    public void Clipped_parts_of_a_masked_view_take_no_events()
    {
        var view = UiDriver.Box(canvas.transform, "view", new Rect(100, 100, 200, 200));
        view.gameObject.AddComponent<RectMask2D>();
        var (inside, inClicks) = MakeButton(view, new Rect(0, 0, 100, 100), "inside");
        // Starts at y 250 in a view 200 high, so the whole button lies beyond the mask.
        var (outside, outClicks) = MakeButton(view, new Rect(0, 250, 100, 100), "outside");
        ui.ClickAt(inside);
        ui.ClickAt(outside);
        Assert.Single(inClicks);
        Assert.Empty(outClicks);
    }

    [Fact]
    public void Two_pointers_press_two_buttons_at_once()
    {
        var (a, aClicks) = MakeButton(canvas.transform, new Rect(100, 100, 100, 100), "a");
        var (b, bClicks) = MakeButton(canvas.transform, new Rect(400, 100, 100, 100), "b");
        // The last argument is the pointer's number. Both are held down together, so each press
        // has to be tracked separately.
        ui.Down(UiDriver.Center((RectTransform)a.transform), 0);
        ui.Down(UiDriver.Center((RectTransform)b.transform), 1);
        ui.Up(UiDriver.Center((RectTransform)a.transform), 0);
        ui.RemovePointer(1);
        Assert.Single(aClicks);
        Assert.Empty(bClicks);   // a touch that vanished is released where nothing is hit
    }

    [Fact]
    public void A_world_space_canvas_is_picked_by_the_ray_provider()
    {
        var go = new GameObject("World", typeof(RectTransform), typeof(Canvas));
        var world = go.GetComponent<Canvas>()!;
        world.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(200, 200);
        // The 200×200 canvas is centred here, so it spans x 540 to 740 and y 260 to 460. The
        // button fills the lower left quarter: (560, 280) is on it, while (700, 420) is on the
        // canvas but off the button.
        rt.position = new Vector3(640, 360, 5);
        var (button, clicks) = MakeButton(rt, new Rect(0, 0, 100, 100));
        // The same point is clicked before and after the ray provider is set, so the provider
        // alone accounts for the hit.
        ui.ClickAt(new Vector2(560, 280));
        Assert.Empty(clicks);
        EventSystem.current.rayProvider = new ForwardRays();
        ui.ClickAt(new Vector2(560, 280));
        ui.ClickAt(new Vector2(700, 420));
        Assert.Single(clicks);
        var ui3d = UISystem.Get();
        // Graphics of a world-space canvas go to WorldDrawList and must not turn up in the screen
        // list as well.
        Assert.DoesNotContain(ui3d.DrawList.Commands, c => c.Source == button.targetGraphic);
        var cmd = ui3d.WorldDrawList.Commands.Single(c => c.Source == button.targetGraphic);
        Assert.Equal(world, cmd.Canvas);
        Assert.Equal(new Vector3(-100, -100, 0), cmd.Vertices[0].position);   // canvas space: the 3D pass places it
    }

    [Fact]
    public void The_wheel_scrolls_the_handler_under_the_mouse()
    {
        var parent = MakeRecorder(canvas.transform, "list", new Rect(100, 100, 300, 300));
        // The row is what the wheel hits at (150, 120), but it has no scroll handler, so the event
        // has to climb to its parent.
        UiDriver.Box(parent.transform, "row", new Rect(0, 0, 300, 50)).gameObject.AddComponent<Image>();
        ui.Scroll(new Vector2(150, 120), 2);
        Assert.Contains("list:scroll2", Recorder.Log);
    }
}
