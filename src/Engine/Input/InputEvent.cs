using System.Numerics;

namespace Motor;

/// <summary>One press or release as the device reported it, with the pointer's place (UI space) at that moment.</summary>
public readonly record struct InputEvent(InputEventKind Kind, KeyCode Key, Vector2 Position)
{
    public static InputEvent KeyDown(KeyCode key) => new(InputEventKind.KeyDown, key, default);
    public static InputEvent KeyUp(KeyCode key) => new(InputEventKind.KeyUp, key, default);
    public static InputEvent ButtonDown(Vector2 at) => new(InputEventKind.ButtonDown, KeyCode.None, at);
    public static InputEvent ButtonUp(Vector2 at) => new(InputEventKind.ButtonUp, KeyCode.None, at);
}
