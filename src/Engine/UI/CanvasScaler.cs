using System.Numerics;

namespace Motor;

/// <summary>Sets its canvas's scale factor from the screen size and a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1280, 720);
    /// <summary>0 matches width, 1 matches height, between them a logarithmic blend.</summary>
    public float matchWidthOrHeight = 0.5f;
    public float constantScaleFactor = 1f;

    public float ScaleFor(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return constantScaleFactor;
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        float lw = MathF.Log2(width / referenceResolution.X);
        float lh = MathF.Log2(height / referenceResolution.Y);
        return MathF.Pow(2f, Mathf.Lerp(lw, lh, matchWidthOrHeight));
    }
}
