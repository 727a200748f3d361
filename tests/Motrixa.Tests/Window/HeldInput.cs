using Motor;

namespace Motrixa.Tests.Window;

/// <summary>Keys and the mouse a window test holds on top of what the window reads.</summary>
sealed class HeldInput(IInputSource? inner) : IInputSource
{
    public readonly HashSet<KeyCode> keys = new();
    public PointerState? mouse;

    public void Poll(RawInput raw)
    {
        inner?.Poll(raw);
        raw.KeysHeld.UnionWith(keys);
        if (mouse is not { } m) return;
        raw.Pointers.RemoveAll(p => p.id == 0);
        raw.Pointers.Add(m);
    }
}
