using System.Numerics;
using Motor;

namespace NewUI;

/// <summary>Scales its rect uniformly to fit inside its parent. A zero size on either side is skipped rather than scaled to infinity.</summary>
public class ScaleToFitParent : Behaviour
{
    public bool previewInEditor = false;

    protected override void LateUpdate() => AdjustScale();

    public void AdjustScale()
    {
        if (transform is not RectTransform own || own.parent is not RectTransform parent) return;
        var o = own.rect.size;
        var p = parent.rect.size;
        if (!(o.X > 0f && o.Y > 0f && p.X > 0f && p.Y > 0f)) return;
        float s = MathF.Min(p.X / o.X, p.Y / o.Y);
        if (!float.IsFinite(s)) return;
        var scale = new Vector3(s, s, 1f);
        if (own.localScale != scale) own.localScale = scale;
    }
}
