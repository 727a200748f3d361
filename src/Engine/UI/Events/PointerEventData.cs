using System.Numerics;

namespace Motor;

/// <summary>What a pointer handler is told: positions in UI space (screen pixels, y up).</summary>
public sealed class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public int pointerId;
    public InputButton button = InputButton.Left;
    public Vector2 position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public bool dragging;
    /// <summary>A potential-drag handler may clear this so dragging starts at once (sliders).</summary>
    public bool useDragThreshold = true;
    public bool eligibleForClick;
    public int clickCount;
    public float clickTime;
    /// <summary>The object under the pointer (the graphic hit, or null).</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that received the press (down handler, else click handler).</summary>
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    /// <summary>The graphic hit when the pointer went down.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The graphic currently under the pointer.</summary>
    public GameObject? pointerCurrentRaycast;
    public bool used;
    public void Use() => used = true;
    /// <summary>Whether the pointer is held down (as of this frame).</summary>
    public bool pressed { get; internal set; }
    internal GameObject? lastPress;
    internal readonly List<GameObject> hovered = new();
    public IReadOnlyList<GameObject> Hovered => hovered;
}
