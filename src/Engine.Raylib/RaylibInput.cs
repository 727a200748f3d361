using System.Numerics;
using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// Keyboard, typed text and the mouse (pointer 0, y converted to UI space) from the window: from its
/// ordered events when they could be hooked, otherwise from raylib's state at each poll.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public void Poll(RawInput raw)
    {
        int h = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        var pointer = new Vector2(m.X, h - m.Y);
        raw.ScreenSize = new Vector2(Raylib.GetScreenWidth(), h);
        if (WindowEvents.Installed)
        {
            WindowEvents.Queue.Apply(raw, pointer);
            raw.Typed.Append(WindowEvents.Typed);
            WindowEvents.Typed.Clear();
            raw.Scroll = WindowEvents.Scroll;
            WindowEvents.Scroll = Vector2.Zero;
            return;
        }
        foreach (var (engine, key) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(key)) raw.KeysHeld.Add(engine);
        ReadTyped(raw.Typed);
        raw.Pointers.Add(new PointerState { id = 0, position = pointer, pressed = Raylib.IsMouseButtonDown(MouseButton.Left) });
        raw.Scroll = Raylib.GetMouseWheelMoveV();
    }

    static void ReadTyped(System.Text.StringBuilder typed)
    {
        // Editing keys come first so a text field sees "erase, then type" in the order pressed.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) typed.Append('\n');
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
    }
}
