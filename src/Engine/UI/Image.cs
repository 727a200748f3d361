/*
 * Builds the meshes of the two textured graphics, Image and RawImage. Graphic.Rebuild calls
 * OnPopulateMesh when the mesh is dirty or the rectangle changed size. Image then picks a
 * nine-slice, a linear fill or one quad from its type, sprite and fill settings. Each path ends in
 * AddQuad, which appends to the shared VertexHelper and which RawImage uses too. The property
 * setters only mark the mesh dirty, so several changes in a frame cost one rebuild. Image also
 * reports its sprite's pixel size to layout as its preferred size.
 */
using System.Numerics;

namespace Motor;

/// <summary>A sprite or a flat colour over the rectangle: simple, nine-sliced or filled.</summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    /// <summary>
    /// The numeric values match what fillOrigin holds, so Right cast to int gives the 1 that
    /// AddLinearFill tests for.
    /// </summary>
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }

    Sprite? spriteV;
    Type typeV;
    float fillAmountV = 1f;
    public Sprite? sprite { get => spriteV; set { spriteV = value; SetVerticesDirty(); } }
    public Type type { get => typeV; set { typeV = value; SetVerticesDirty(); } }
    /// <summary>
    /// A plain field, unlike the properties above: a new value reaches the mesh at the next
    /// rebuild, which SetVerticesDirty or a change of size brings about.
    /// </summary>
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>For horizontal fills 0 = from the left, 1 = from the right; vertical 0 = from the bottom.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool fillCenter = true;
    public bool preserveAspect;
    /// <summary>
    /// Clamping to 0..1 keeps AddLinearFill from drawing past the rectangle or sampling outside the
    /// sprite's UV range.
    /// </summary>
    public float fillAmount { get => fillAmountV; set { fillAmountV = Mathf.Clamp01(value); SetVerticesDirty(); } }

    /// <summary>
    /// With no sprite the white texture lets the vertex colour show unchanged, which gives the flat
    /// coloured rectangle.
    /// </summary>
    public override Texture2D mainTexture => spriteV?.texture ?? Texture2D.whiteTexture;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        // The UV vector holds the minimum corner in X, Y and the maximum corner in Z, W; without a
        // sprite it spans the whole texture.
        var uv = spriteV?.uv ?? new Vector4(0, 0, 1, 1);
        // The fit comes before the type is looked at, so slices and fills work on the fitted
        // rectangle. Only the drawn shape shrinks: RaycastWorld still tests the full rectangle.
        if (preserveAspect && spriteV != null) r = FitAspect(r, spriteV.rect.width / MathF.Max(1f, spriteV.rect.height));
        // A sliced image without a sprite or with an all-zero border has nothing to slice and goes
        // on to the single quad below.
        if (typeV == Type.Sliced && spriteV != null && spriteV.border != Vector4.Zero) { AddSliced(vh, r); return; }
        if (typeV == Type.Filled && fillMethod is FillMethod.Horizontal or FillMethod.Vertical) { AddLinearFill(vh, r, uv); return; }
        if (typeV == Type.Filled && fillAmountV <= 0f) return;
        AddQuad(vh, new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W), color);
    }

    /// <summary>
    /// Returns the largest centred rectangle of the given width / height inside r. For r of 200 x
    /// 100 and aspect 1, 2 &gt; 1 holds, so the height stays 100 and the width becomes 100, inset
    /// by 50 on both sides. The small lower bounds keep a flat rectangle or zero aspect from
    /// dividing by zero.
    /// </summary>
    static Rect FitAspect(Rect r, float aspect)
    {
        if (r.width / MathF.Max(1e-6f, r.height) > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.center.X - w / 2, r.y, w, r.height);
        }
        float h = r.width / MathF.Max(1e-6f, aspect);
        return new Rect(r.x, r.center.Y - h / 2, r.width, h);
    }

    /// <summary>
    /// Cuts position and UV by the same fraction, so the sprite is cropped and not squeezed. With
    /// width 200 and amount 0.25 from the left, the quad is 50 wide and samples the first quarter
    /// of the UV range. Origin 1 moves the minimum edge instead; other values count as left or
    /// bottom.
    /// </summary>
    void AddLinearFill(VertexHelper vh, Rect r, Vector4 uv)
    {
        if (fillAmountV <= 0f) return;
        Vector2 p0 = r.min, p1 = r.max, t0 = new(uv.X, uv.Y), t1 = new(uv.Z, uv.W);
        if (fillMethod == FillMethod.Horizontal)
        {
            if (fillOrigin == 1) { p0.X = p1.X - r.width * fillAmountV; t0.X = t1.X - (uv.Z - uv.X) * fillAmountV; }
            else { p1.X = p0.X + r.width * fillAmountV; t1.X = t0.X + (uv.Z - uv.X) * fillAmountV; }
        }
        else
        {
            if (fillOrigin == 1) { p0.Y = p1.Y - r.height * fillAmountV; t0.Y = t1.Y - (uv.W - uv.Y) * fillAmountV; }
            else { p1.Y = p0.Y + r.height * fillAmountV; t1.Y = t0.Y + (uv.W - uv.Y) * fillAmountV; }
        }
        AddQuad(vh, p0, p1, t0, t1, color);
    }

    /// <summary>
    /// Cuts the rectangle and the sprite at the border lines into a 3 x 3 grid. Corners keep their
    /// border size, edges stretch along one axis and the centre along both. The caller has checked
    /// that there is a sprite.
    /// </summary>
    void AddSliced(VertexHelper vh, Rect r)
    {
        var s = spriteV!;
        var tex = s.texture;
        var b = s.border; // left, bottom, right, top in pixels
        float ppu = 1f;
        float[] xs = [r.xMin, r.xMin + b.X / ppu, r.xMax - b.Z / ppu, r.xMax];
        float[] ys = [r.yMin, r.yMin + b.Y / ppu, r.yMax - b.W / ppu, r.yMax];
        // When the two borders need more room than there is, both cuts meet in the middle so that
        // no quad turns inside out. With width 15 and borders of 10, the cuts at 10 and 5 both
        // become 7.5 and the middle column has no width.
        if (xs[1] > xs[2]) xs[1] = xs[2] = (r.xMin + r.xMax) / 2;
        if (ys[1] > ys[2]) ys[1] = ys[2] = (r.yMin + r.yMax) / 2;
        var sr = s.rect;
        // UV cuts come from the sprite's rectangle within its texture, so a sprite that is one
        // part of a larger texture samples only its own pixels.
        float[] us = [sr.xMin / tex.width, (sr.xMin + b.X) / tex.width, (sr.xMax - b.Z) / tex.width, sr.xMax / tex.width];
        float[] vs = [sr.yMin / tex.height, (sr.yMin + b.Y) / tex.height, (sr.yMax - b.W) / tex.height, sr.yMax / tex.height];
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                if (!fillCenter && x == 1 && y == 1) continue;
                AddQuad(vh, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
    }

    internal static void AddQuad(VertexHelper vh, Vector2 p0, Vector2 p1, Vector2 t0, Vector2 t1, Color32 c)
    {
        // Indices count from the vertices already in the helper, so quads can be added one after
        // another; the fifth quad of a nine-slice starts at 16.
        int i = vh.currentVertCount;
        vh.AddVert(new Vector3(p0.X, p0.Y, 0), c, new Vector2(t0.X, t0.Y));
        vh.AddVert(new Vector3(p0.X, p1.Y, 0), c, new Vector2(t0.X, t1.Y));
        vh.AddVert(new Vector3(p1.X, p1.Y, 0), c, new Vector2(t1.X, t1.Y));
        vh.AddVert(new Vector3(p1.X, p0.Y, 0), c, new Vector2(t1.X, t0.Y));
        vh.AddTriangle(i, i + 1, i + 2);
        vh.AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>The sprite's own pixel size (layout uses it as the preferred size).</summary>
    public float minWidth => 0f;
    public float minHeight => 0f;
    public float preferredWidth => NativeSize.X;
    public float preferredHeight => NativeSize.Y;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
    /// <summary>
    /// Both calculate steps are empty because the sizes above are read straight from the sprite,
    /// with nothing to cache.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public Vector2 NativeSize => spriteV == null ? Vector2.Zero : spriteV.rect.size;
    /// <summary>
    /// Writes the pixel size into sizeDelta, which equals the real size only while the anchors
    /// coincide on each axis. Without a sprite the rectangle stays as it is.
    /// </summary>
    public void SetNativeSize()
    {
        if (spriteV != null) rectTransform.sizeDelta = spriteV.rect.size;
    }
}

/// <summary>A texture drawn over the rectangle with a chosen UV rectangle.</summary>
public sealed class RawImage : Graphic
{
    Texture2D? textureV;
    public Texture2D? texture { get => textureV; set { textureV = value; SetVerticesDirty(); } }
    public Rect uvRect = new(0, 0, 1, 1);
    public override Texture2D mainTexture => textureV ?? Texture2D.whiteTexture;
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        Image.AddQuad(vh, r.min, r.max, uvRect.min, uvRect.max, color);
    }
}
