using Motor;

namespace OrvPackages.Traffic;

/// <summary>The parking guide: two lines reach forward to the target's depth; the moving one follows its sideways offset.</summary>
public sealed class AlignmentGuide : Behaviour
{
    public PixelLineRenderer? fixedLine;
    public PixelLineRenderer? moveLine;
    public Transform? target;

    protected override void Update()
    {
        if (target == null) return;
        var v = transform.WorldToLocalPoint(target.position);
        if (fixedLine != null) fixedLine.length = v.Z;
        if (moveLine == null) return;
        moveLine.length = v.Z;
        moveLine.transform.localPosition = new System.Numerics.Vector3(v.X, 0, 0);
    }
}
