/*
 * Resizes its own RectTransform during layout so that width / height equals the ratio. Both layout
 * passes run the same Apply step, which either derives one side from the other or hands over to
 * FitParent to size against the parent. Setting the mode or ratio changes no rectangle by itself;
 * the next layout pass does.
 */
using System.Numerics;

namespace Motor;

/// <summary>Keeps its rectangle at <see cref="aspectRatio"/> (width / height): one side follows the other, or it fits inside or envelopes its parent.</summary>
public sealed class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }
    public AspectMode aspectMode = AspectMode.None;
    float ratio = 1f;
    /// <summary>
    /// NaN and infinity become 1, and the lower bound keeps the divisions by ratio finite.
    /// </summary>
    public float aspectRatio { get => ratio; set => ratio = float.IsFinite(value) ? Math.Clamp(value, 0.001f, 1000f) : 1f; }

    public void SetLayoutHorizontal() => Apply();
    public void SetLayoutVertical() => Apply();

    void Apply()
    {
        var rt = (RectTransform)transform;
        switch (aspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.rect.width / ratio);
                break;
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rt.rect.height * ratio);
                break;
            case AspectMode.FitInParent or AspectMode.EnvelopeParent:
                FitParent(rt);
                break;
        }
    }

    void FitParent(RectTransform rt)
    {
        var parent = rt.parent is RectTransform p ? p.rect.size : Vector2.Zero;
        // With anchors on the parent's corners, sizeDelta is the difference from the parent's
        // size, which the sums below rely on. Values are written only when they differ.
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.One) rt.anchorMax = Vector2.One;
        if (rt.anchoredPosition != Vector2.Zero) rt.anchoredPosition = Vector2.Zero;
        var sd = Vector2.Zero;
        // For a 200 x 100 parent and ratio 1 the comparison is true. Fitting inside flips it, so
        // sizeDelta.X = 100 - 200 and the result is 100 x 100; enveloping takes this branch, so
        // sizeDelta.Y = 200 - 100 and the result is 200 x 200.
        if ((parent.Y * ratio < parent.X) ^ (aspectMode == AspectMode.FitInParent)) sd.Y = parent.X / ratio - parent.Y;
        else sd.X = parent.Y * ratio - parent.X;
        if (rt.sizeDelta != sd) rt.sizeDelta = sd;
    }
}
