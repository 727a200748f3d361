using Motor;

namespace OrvPackages.Traffic;

/// <summary>The parking guide drawn with line renderers: widths reach the target's depth; the moving line follows its sideways offset.</summary>
public sealed class AlignmentGuideLineRenderer : Behaviour
{
    public PixelLineRendererController? fixedLine;
    public PixelLineRendererController? moveLine;
    public Transform? target;

    protected override void Update()
    {
        if (target == null) return;
        var v = transform.WorldToLocalPoint(target.position);
        if (fixedLine != null) fixedLine.width = v.Z;
        if (moveLine == null) return;
        moveLine.width = v.Z;
        moveLine.transform.localPosition = new System.Numerics.Vector3(v.X, 0, 0);
    }
}
