using System.Numerics;

namespace Motor;

/// <summary>
/// Turns a device's ordered presses and releases into the once-a-frame held state the engine reads.
/// A key or the mouse button that changes twice between two frames (a tap, a quick click) keeps its
/// second change for the next frame, so every press is seen held for at least one frame and every
/// release after it, in the order they happened.
/// </summary>
public sealed class InputEventQueue
{
    readonly Queue<InputEvent> pending = new();
    readonly HashSet<KeyCode> held = new();
    readonly HashSet<KeyCode> changed = new();
    bool pressed, pressChanged;
    Vector2 pressPosition;

    public bool Pressed => pressed;
    public int PendingCount => pending.Count;

    public void Add(in InputEvent e) => pending.Enqueue(e);

    /// <summary>Forgets everything held and pending (the window was reopened).</summary>
    public void Clear()
    {
        pending.Clear();
        held.Clear();
        pressed = false;
    }

    /// <summary>
    /// Applies the events this frame can show and writes the held keys and the mouse into
    /// <paramref name="raw"/>. On a frame that shows a press or a release the pointer is where that
    /// happened, so a click is routed where it was made; it moves on to where it is now the frame after.
    /// </summary>
    public void Apply(RawInput raw, Vector2 pointer)
    {
        changed.Clear();
        pressChanged = false;
        while (pending.TryPeek(out var e))
        {
            bool button = e.Kind is InputEventKind.ButtonDown or InputEventKind.ButtonUp;
            if (button ? pressChanged : changed.Contains(e.Key)) break;
            pending.Dequeue();
            switch (e.Kind)
            {
                case InputEventKind.KeyDown: if (held.Add(e.Key)) changed.Add(e.Key); break;
                case InputEventKind.KeyUp: if (held.Remove(e.Key)) changed.Add(e.Key); break;
                default:
                    bool down = e.Kind == InputEventKind.ButtonDown;
                    pressPosition = e.Position;
                    if (pressed != down) { pressed = down; pressChanged = true; }
                    break;
            }
        }
        raw.KeysHeld.UnionWith(held);
        var at = pressChanged ? pressPosition : pointer;
        raw.Pointers.Add(new PointerState { id = 0, position = at, pressed = pressed });
    }
}
