/*
 * Turns raw pointer states into handler calls on UI objects. Process goes through the reported
 * pointers, and ProcessPointer raycasts each one, updates hover and then picks Press, Drag or
 * Release by comparing the button with the previous frame. What must last between frames, such as
 * the pressed and dragged objects, lives in one PointerEventData per pointer id, which the pointer
 * handlers also receive. Pointers no longer reported are released and removed, and the wheel comes
 * last. The keyboard selection is kept separately and cleared when its object dies or is
 * deactivated.
 */
using System.Numerics;

namespace Motor;

/// <summary>
/// Routes pointer input to UI handlers once per frame, before layout: enter/exit as the topmost
/// graphic changes, down/up/click on press and release, begin-drag once the pointer moved past
/// <see cref="pixelDragThreshold"/>, drag while moving, end-drag on release, scroll from the wheel
/// to the object under pointer 0. Also holds the keyboard selection (the focused input field).
/// </summary>
public sealed class EventSystem
{
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly List<int> seen = new(), gone = new();
    readonly List<GameObject> previous = new();
    readonly List<RaycastResult> hits = new();
    readonly GraphicRaycaster raycaster = new();
    readonly UISystem ui;
    GameObject? selected;

    internal EventSystem(UISystem ui) => this.ui = ui;

    public static EventSystem current => UISystem.Get().Events;
    public float pixelDragThreshold = 10f;
    /// <summary>Picks world-space canvases; by default the camera under the point casts the ray.</summary>
    public IScreenRayProvider? rayProvider = new CameraRays();
    public GameObject? currentSelectedGameObject => selected != null && selected.IsAlive ? selected : null;

    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => raycaster.RaycastAll(ui, rayProvider, screenPoint, results);

    /// <summary>The topmost graphic's object under the point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    public bool IsPointerOverGameObject(int pointerId = 0) =>
        pointers.TryGetValue(pointerId, out var d) && d.pointerEnter != null && d.pointerEnter.IsAlive;

    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    public void SetSelectedGameObject(GameObject? go)
    {
        // A dead selection reads as null through the property while the field is still set; the
        // second test lets null through then, so the field is cleared.
        if (go == currentSelectedGameObject && (go is null) == (selected is null)) return;
        var old = selected;
        selected = go;
        if (old != null && old.IsAlive) ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect());
        // OnDeselect may itself have selected something else; then go is no longer current and
        // gets no OnSelect.
        if (go != null && selected == go) ExecuteEvents.Execute<ISelectHandler>(go, h => h.OnSelect());
    }

    internal void Process()
    {
        var input = EngineRuntime.Current.Input;
        if (selected != null && (!selected.IsAlive || !selected.activeInHierarchy)) SetSelectedGameObject(null);
        seen.Clear();
        foreach (var p in input.PointerValues)
        {
            seen.Add(p.id);
            // A new pointer starts at its reported position, so its first delta is zero.
            if (!pointers.TryGetValue(p.id, out var data))
                pointers[p.id] = data = new PointerEventData { pointerId = p.id, position = p.position };
            ProcessPointer(data, p.position, p.pressed);
        }
        gone.Clear();
        foreach (var id in pointers.Keys)
            if (!seen.Contains(id)) gone.Add(id);
        foreach (var id in gone)
        {
            var data = pointers[id];
            // Passing no hit gives the pressed object its up and ends a drag, but yields no click.
            if (data.pressed) Release(data, null);
            Hover(data, null);
            pointers.Remove(id);
        }
        if (input.mouseScrollDelta != Vector2.Zero && pointers.TryGetValue(0, out var mouse)) Scroll(mouse, input.mouseScrollDelta);
    }

    void ProcessPointer(PointerEventData data, Vector2 position, bool pressed)
    {
        data.delta = position - data.position;
        data.position = position;
        var hit = RaycastTop(position);
        data.pointerCurrentRaycast = hit;
        bool wasPressed = data.pressed;
        data.pressed = pressed;
        Hover(data, hit);
        if (pressed && !wasPressed) Press(data, hit);
        else if (pressed) Drag(data);
        else if (wasPressed) Release(data, hit);
    }

    void Hover(PointerEventData data, GameObject? hit)
    {
        var before = data.pointerEnter;
        data.pointerEnter = hit;
        if (ReferenceEquals(before, hit) && (hit == null || hit.IsAlive)) return;
        HoverChanged(data, hit);
    }

    // Apart from Hover, so the handler closures are only made when the hovered object changed.
    void HoverChanged(PointerEventData data, GameObject? hit)
    {
        previous.Clear();
        previous.AddRange(data.hovered);
        data.hovered.Clear();
        // The chain runs from the hit object to its root. Moving between two buttons in one panel
        // exits the first and enters the second, while the panel, in both chains, hears nothing.
        for (var t = hit?.transform; t != null; t = t.parent) data.hovered.Add(t.gameObject);
        foreach (var go in previous)
            if (!data.hovered.Contains(go)) ExecuteEvents.Execute<IPointerExitHandler>(go, h => h.OnPointerExit(data));
        foreach (var go in data.hovered)
            if (!previous.Contains(go)) ExecuteEvents.Execute<IPointerEnterHandler>(go, h => h.OnPointerEnter(data));
    }

    void Press(PointerEventData data, GameObject? hit)
    {
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.delta = Vector2.Zero;
        data.rawPointerPress = hit;
        // Pressing outside the selected object drops the selection; a press on one of its children
        // keeps it, as the nearest select handler upwards is compared.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != currentSelectedGameObject) SetSelectedGameObject(null);
        // The first object upwards that takes the down becomes the pressed one; if none does, the
        // nearest click handler stands in so it can still be clicked.
        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = EngineRuntime.Current.Time.realtimeSinceStartup;
        // Presses on one object at 1.0, 1.2 and 1.4 seconds count 1, 2, 3; another at 1.8 starts
        // again at 1, being 0.4 after the last.
        data.clickCount = press != null && press == data.lastPress && now - data.clickTime < 0.3f ? data.clickCount + 1 : 1;
        data.lastPress = press;
        data.clickTime = now;
        data.pointerPress = press;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        // Runs after useDragThreshold was set above, so a handler such as Slider can switch it off
        // for this press.
        if (data.pointerDrag != null) ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    void Drag(PointerEventData data)
    {
        if (data.pointerDrag == null || data.delta == Vector2.Zero) return;
        DragMoved(data);
    }

    // Apart from Drag, so a pointer held still makes no handler closures.
    void DragMoved(PointerEventData data)
    {
        // With the default threshold of 10, a move of 6 by 8 from the press point is just enough.
        if (!data.dragging && (!data.useDragThreshold || Vector2.Distance(data.position, data.pressPosition) >= pixelDragThreshold))
        {
            ExecuteEvents.Execute<IBeginDragHandler>(data.pointerDrag, h => h.OnBeginDrag(data));
            data.dragging = true;
        }
        if (!data.dragging) return;
        // When the drag belongs to another object, such as a list around a button, the pressed one
        // gets its up now and loses its click. Clearing pointerPress keeps Release from sending a
        // second up.
        if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
            data.eligibleForClick = false;
            data.pointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
    }

    void Release(PointerEventData data, GameObject? hit)
    {
        var press = data.pointerPress;
        if (press != null) ExecuteEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
        if (press != null && data.eligibleForClick && ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) == press)
            ExecuteEvents.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(data));
        if (data.pointerDrag != null && data.dragging) ExecuteEvents.Execute<IEndDragHandler>(data.pointerDrag, h => h.OnEndDrag(data));
        data.eligibleForClick = false;
        data.dragging = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }

    void Scroll(PointerEventData data, Vector2 delta)
    {
        // Holds the wheel movement only for this call and is zeroed afterwards, so later handlers
        // do not see an old scroll.
        data.scrollDelta = delta;
        ExecuteEvents.ExecuteHierarchy<IScrollHandler>(data.pointerEnter, h => h.OnScroll(data));
        data.scrollDelta = Vector2.Zero;
    }
}
