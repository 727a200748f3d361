namespace Motor;

/// <summary>What an <see cref="InputEvent"/> reports: a key or the mouse's main button going down or up.</summary>
public enum InputEventKind { KeyDown, KeyUp, ButtonDown, ButtonUp }
