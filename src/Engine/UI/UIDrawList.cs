using System.Numerics;

namespace Motor;

public enum UIDrawKind { Triangles, Text }

/// <summary>
/// One draw of the UI pass, in screen pixels (y up, origin bottom left). Triangles carry
/// transformed vertices and a texture; text carries lines with their top-left corners.
/// </summary>
public sealed class UIDrawCommand
{
    public UIDrawKind Kind;
    public readonly List<UIVertex> Vertices = new();
    public readonly List<int> Indices = new();
    public Texture2D Texture = Texture2D.whiteTexture;
    /// <summary>Scissor rectangle in screen pixels (y up), or null for none.</summary>
    public Rect? Clip;
    public Font Font = Font.Default;
    public float FontSize;
    public Color TextColor;
    public readonly List<(string text, Vector2 topLeft)> Lines = new();
    public Graphic? Source;
    /// <summary>The root canvas the command belongs to.</summary>
    public Canvas? Canvas;
}

/// <summary>The UI pass of one frame, in draw order. Commands are reused between frames.</summary>
public sealed class UIDrawList
{
    readonly List<UIDrawCommand> pool = new();
    public int Count { get; private set; }
    public UIDrawCommand this[int i] => pool[i];
    public IEnumerable<UIDrawCommand> Commands
    {
        get { for (int i = 0; i < Count; i++) yield return pool[i]; }
    }
    public void Clear() => Count = 0;
    public UIDrawCommand Add(UIDrawKind kind)
    {
        if (Count == pool.Count) pool.Add(new UIDrawCommand());
        var c = pool[Count++];
        c.Kind = kind;
        c.Vertices.Clear();
        c.Indices.Clear();
        c.Lines.Clear();
        c.Clip = null;
        c.Source = null;
        c.Canvas = null;
        c.Texture = Texture2D.whiteTexture;
        return c;
    }
}
