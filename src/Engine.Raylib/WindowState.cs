using System.Numerics;
using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// What the window itself does that the program hears of: focus won and lost, minimising (a pause),
/// and the cursor image the program set, drawn at the mouse in place of the system arrow.
/// </summary>
internal sealed class WindowState(TextureCache textures, TriangleBatch batch)
{
    bool? focused, minimised;
    bool hidden;

    /// <summary>Raises the runtime's focus and pause events on a change; the first look only records the state.</summary>
    public void Poll(EngineRuntime runtime)
    {
        bool f = Raylib.IsWindowFocused(), m = Raylib.IsWindowMinimized();
        if (focused is { } wasFocused && wasFocused != f) runtime.NotifyFocus(f);
        if (minimised is { } wasMinimised && wasMinimised != m) runtime.NotifyPause(m);
        focused = f;
        minimised = m;
    }

    /// <summary>Draws the program's cursor image (hot spot in pixels from its top left) and hides the arrow while it is set.</summary>
    public void DrawCursor()
    {
        var tex = Cursor.texture;
        bool custom = tex != null && tex.IsAlive && tex.width > 0 && tex.height > 0;
        if (custom != hidden)
        {
            if (custom) Raylib.HideCursor(); else Raylib.ShowCursor();
            hidden = custom;
        }
        if (!custom || !Raylib.IsCursorOnScreen()) return;
        var at = Raylib.GetMousePosition() - Cursor.hotspot;
        float x0 = at.X, y0 = at.Y, x1 = x0 + tex!.width, y1 = y0 + tex.height;
        batch.Begin(textures.Get(tex));
        // Texture row 0 is the bottom row, so v runs up while screen y runs down.
        Corner(x0, y1, 0, 0); Corner(x1, y1, 1, 0); Corner(x1, y0, 1, 1);
        Corner(x0, y1, 0, 0); Corner(x1, y0, 1, 1); Corner(x0, y0, 0, 1);
        batch.End();
        Rlgl.DrawRenderBatchActive();
    }

    static void Corner(float x, float y, float u, float v)
    {
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
