namespace Motor;

/// <summary>A component whose rectangle clips the graphics below it (a scroll view's viewport).</summary>
public interface IClipRegion
{
    bool ClipsNow { get; }
    /// <summary>The clip rectangle in screen pixels (y up).</summary>
    Rect ScreenClipRect { get; }
}

/// <summary>Clips the graphics below it to its own rectangle.</summary>
public sealed class RectMask2D : Behaviour, IClipRegion
{
    public bool ClipsNow => isActiveAndEnabled;
    public Rect ScreenClipRect => ((RectTransform)transform).WorldRect();
}
