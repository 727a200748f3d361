using System.Numerics;
using Motor;

/// <summary>Switches the system cursor to <see cref="cursor"/> (hot spot at its centre) or back to the default.</summary>
public class MouseChangeCursor : Behaviour
{
    public Texture2D? cursor;

    public void SetCursor(bool show)
    {
        if (show && cursor != null) Cursor.SetCursor(cursor, new Vector2(cursor.width * 0.5f, cursor.height * 0.5f), CursorMode.Auto);
        else Cursor.SetCursor(null, Vector2.Zero, CursorMode.Auto);
    }
}
