using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// Keeps rlgl's immediate batch in triangle mode with one texture. rlgl resets a draw's texture
/// when the mode changes, so a texture change flushes first and sets the texture after Begin.
/// </summary>
internal sealed class TriangleBatch
{
    uint texture;
    bool open;

    public void Begin(uint textureId)
    {
        if (open && textureId == texture) return;
        End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        texture = textureId;
        open = true;
    }

    /// <summary>Closes the run; call before any other raylib drawing.</summary>
    public void End()
    {
        if (!open) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        open = false;
    }
}
