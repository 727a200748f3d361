using System.Numerics;
using Motor;

namespace UiTesting;

/// <summary>
/// Drives the UI through real input: pointers, keys, typed text and the wheel go into the raw input
/// of the runtime and frames are stepped, so events travel the event system like a user's.
/// </summary>
public sealed class UiDriver(EngineRuntime runtime)
{
    public EngineRuntime Runtime => runtime;
    RawInput Raw => runtime.Input.Raw;

    public void Frames(int n = 1) => runtime.StepFrames(n);

    /// <summary>A screen-space root canvas over the whole window, laid out by one frame.</summary>
    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        var c = go.GetComponent<Canvas>()!;
        c.sortingOrder = sortingOrder;
        Frames();
        return c;
    }

    /// <summary>A child rectangle anchored at the parent's bottom-left corner, so its world rectangle is <paramref name="rect"/> offset by the parent's.</summary>
    public static RectTransform Box(Transform parent, string name, Rect rect)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = rect.position;
        rt.sizeDelta = rect.size;
        return rt;
    }

    public static Vector2 Center(RectTransform rt) => rt.WorldRect().center;

    /// <summary>Pins a control's lower-left corner at <paramref name="position"/> in its parent.</summary>
    public static T Place<T>(T c, Vector2 position) where T : Component
    {
        var rt = (RectTransform)c.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = position;
        return c;
    }

    void SetPointer(int id, Vector2 position, bool pressed)
    {
        Raw.Pointers.RemoveAll(p => p.id == id);
        Raw.Pointers.Add(new PointerState { id = id, position = position, pressed = pressed });
    }

    public void Hover(Vector2 p, int id = 0) { SetPointer(id, p, false); Frames(); }
    public void Down(Vector2 p, int id = 0) { SetPointer(id, p, true); Frames(); }
    public void Up(Vector2 p, int id = 0) { SetPointer(id, p, false); Frames(); }
    public void RemovePointer(int id = 0) { Raw.Pointers.RemoveAll(p => p.id == id); Frames(); }

    /// <summary>Moves over, presses and releases pointer <paramref name="id"/> at the point, one frame each.</summary>
    public void ClickAt(Vector2 p, int id = 0)
    {
        Hover(p, id);
        Down(p, id);
        Up(p, id);
    }
    public void ClickAt(RectTransform rt, int id = 0) => ClickAt(Center(rt), id);
    public void ClickAt(Component c, int id = 0) => ClickAt((RectTransform)c.transform, id);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, holds, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true, int id = 0)
    {
        Hover(from, id);
        Down(from, id);
        for (int i = 1; i <= steps; i++) Down(Vector2.Lerp(from, to, i / (float)steps), id);
        if (release) Up(to, id);
    }

    public void Type(string text)
    {
        Raw.Typed.Append(text);
        Frames();
    }

    /// <summary>Holds the modifiers and taps <paramref name="key"/> (down one frame, up the next).</summary>
    public void Key(KeyCode key, params KeyCode[] modifiers)
    {
        foreach (var m in modifiers) Raw.KeysHeld.Add(m);
        Raw.KeysHeld.Add(key);
        Frames();
        Raw.KeysHeld.Remove(key);
        foreach (var m in modifiers) Raw.KeysHeld.Remove(m);
        Frames();
    }

    public void Scroll(Vector2 at, float notches)
    {
        SetPointer(0, at, false);
        Raw.Scroll = new Vector2(0, notches);
        Frames();
    }
}
