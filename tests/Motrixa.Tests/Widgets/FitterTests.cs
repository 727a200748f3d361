/*
 * Checks the components that derive a rect's size, scale, aspect ratio or visible variant from
 * something else: a source rect, the parent, the screen's shape or a picture. Each test builds
 * small rects, mostly on the canvas inherited from WidgetKit, adds the component, runs frames so
 * that it can act, and compares the result with numbers worked out by hand. Several cases use zero
 * sizes or missing sources, where the component has to fall back instead of dividing or failing.
 */
using System.Numerics;
using Motor;
using NewUI;
using Studio;

namespace Motrixa.Tests.Widgets;

public class FitterTests : WidgetKit
{
    RectTransform Rect(Transform parent, string name, Vector2 size) => DefaultControls.CreateRect(parent, name, size);

    /// <summary>A source whose preferred height is set by a layout element.</summary>
    LayoutElement Source(float preferredHeight)
    {
        // The real height of 77 differs from every preferred height used, so the result shows
        // which of the two the fitter has read.
        var rt = Rect(canvas.transform, "source", new Vector2(200, 77));
        var e = rt.gameObject.AddComponent<LayoutElement>();
        e.preferredHeight = preferredHeight;
        return e;
    }

    /// <summary>
    /// The height is the source's height plus the extra 10, but at least the minimum of 40. A
    /// preferred height of 20 gives 30 and is raised to 40; 100 gives 110. In Real mode the
    /// preferred height plays no part and 77 + 10 gives 87.
    /// </summary>
    [Theory]
    [InlineData(SizeFitter2.SizeType.Preference, 20f, 40f)]
    [InlineData(SizeFitter2.SizeType.Preference, 100f, 110f)]
    [InlineData(SizeFitter2.SizeType.Real, 20f, 87f)]
    [InlineData(SizeFitter2.SizeType.Real, 100f, 87f)]
    public void Size_fitter_follows_the_source_on_one_axis(SizeFitter2.SizeType type, float preferred, float height)
    {
        var source = Source(preferred);
        var own = Rect(canvas.transform, "own", new Vector2(123, 5));
        var fit = own.gameObject.AddComponent<SizeFitter2>();
        fit.source = (RectTransform)source.transform;
        fit.sizeProperty = SizeFitter2.SizeProperty.Height;
        fit.sizeType = type;
        fit.minSize = 40;
        fit.extraSize = 10;
        ui.Frames(2);
        Assert.Equal(height, own.rect.height, 0.01f);
        Assert.Equal(123f, own.rect.width);
        // The mask picks out the height flag alone, so the test requires that the fitter claims
        // the height and says nothing about other driven properties.
        Assert.Equal(DrivenRectTracker.Properties.SizeDeltaY, fit.m_Tracker.Driven & DrivenRectTracker.Properties.SizeDeltaY);
        // Raising the preferred height has to show after a single frame: 20 becomes 220 and the
        // rect 230, now above the minimum. In Real mode the height stays at 87.
        source.preferredHeight = preferred + 200;
        ui.Frames(1);
        Assert.Equal(type == SizeFitter2.SizeType.Real ? 87f : preferred + 210, own.rect.height, 0.01f);
    }

    [Fact]
    public void Size_fitter_without_a_source_leaves_its_rect()
    {
        var own = Rect(canvas.transform, "own", new Vector2(50, 60));
        own.gameObject.AddComponent<SizeFitter2>().sizeProperty = SizeFitter2.SizeProperty.Width;
        ui.Frames(2);
        Assert.Equal(new Vector2(50, 60), own.rect.size);
    }

    /// <summary>
    /// A parent of 1080 by 1920 gives a child of 1920 by 1080. The second row has a side of zero,
    /// which must be swapped like any other number and give 0 by 300.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(300, 0)]
    public void Rotated_fitter_swaps_the_parent_s_sides(float w, float h)
    {
        var parent = Rect(canvas.transform, "parent", new Vector2(w, h));
        var own = Rect(parent, "own", new Vector2(10, 10));
        own.gameObject.AddComponent<RotatedSizeFitter>();
        ui.Frames(2);
        Assert.Equal(new Vector2(h, w), own.rect.size);
        // No frame runs between this change and the assertion, so the fitter has to react to the
        // parent's new size at once and not on its next update.
        parent.sizeDelta = new Vector2(400, 500);
        Assert.Equal(new Vector2(500, 400), own.rect.size);
    }

    [Fact]
    public void Rotated_fitter_under_a_plain_transform_becomes_empty()
    {
        // The holder has a plain Transform and therefore no rect to take sides from; the expected
        // size is zero and not the 10 by 10 it was created with.
        var holder = new GameObject("holder");
        var own = Rect(holder.transform, "own", new Vector2(10, 10));
        own.gameObject.AddComponent<RotatedSizeFitter>();
        ui.Frames(2);
        Assert.Equal(Vector2.Zero, own.rect.size);
    }

    /// <summary>
    /// The scale is the smaller of the two side ratios. 200 by 100 in 100 by 100 gives 0.5 and 1,
    /// so 0.5; in 400 by 400 it gives 2 and 4, so 2. A zero on either the child or the parent
    /// leaves the scale at 1.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 100, 0.5f)]
    [InlineData(200, 100, 400, 400, 2f)]
    [InlineData(0, 100, 400, 400, 1f)]
    [InlineData(200, 0, 400, 400, 1f)]
    [InlineData(200, 100, 0, 400, 1f)]
    public void Scale_to_fit_scales_uniformly_and_skips_a_zero_size(float w, float h, float pw, float ph, float scale)
    {
        var parent = Rect(canvas.transform, "parent", new Vector2(pw, ph));
        var own = Rect(parent, "own", new Vector2(w, h));
        own.gameObject.AddComponent<ScaleToFitParent>();
        ui.Frames(2);
        Assert.Equal(new Vector3(scale, scale, 1), own.localScale);
        // Dividing by a zero width would give infinity, which this line rules out by name.
        Assert.True(float.IsFinite(own.localScale.X));
    }

    /// <summary>
    /// The square screen is the boundary case and counts as portrait, so landscape needs a width
    /// strictly greater than the height.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 1080, true)]
    [InlineData(1080, 1920, true)]
    public void Aspect_selector_shows_the_variant_of_the_screen_s_shape(int w, int h, bool portrait)
    {
        var s = new GameObject("selector").AddComponent<AspectSelector>();
        s.portrait = new GameObject("portrait");
        s.landscape = new GameObject("landscape");
        runtime.Screen.SetSize(w, h);
        ui.Frames();
        Assert.Equal((portrait, !portrait), (s.portrait.activeSelf, s.landscape.activeSelf));
    }

    /// <summary>
    /// The ratio is width over height: the raw texture of 50 by 100 gives 0.5 and the sprite of 200
    /// by 100 gives 2. With both present the image decides, and with neither the fitter keeps the
    /// 1.5 it was given.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2f)]
    [InlineData(true, false, 0.5f)]
    [InlineData(false, true, 2f)]
    [InlineData(false, false, 1.5f)]
    public void Aspect_adjuster_follows_the_picture_and_the_image_wins(bool withRaw, bool withImage, float ratio)
    {
        var go = Rect(canvas.transform, "photo", new Vector2(100, 100)).gameObject;
        GameObject.Build("holder", _ =>
        {
            if (withRaw) go.AddComponent<RawImage>().texture = new Texture2D(50, 100);
            if (withImage && !withRaw) go.AddComponent<Image>().sprite = Sprite.FromTexture(new Texture2D(200, 100));
            go.AddComponent<AspectRatioFitter>().aspectRatio = 1.5f;
            go.AddComponent<AutoAdjustAspectFitter>();
        });
        var adjuster = go.GetComponent<AutoAdjustAspectFitter>()!;
        // A graphic object holds one graphic; an image on a child stands in for the second picture.
        if (withImage && withRaw) adjuster.image = DefaultControls.CreateImage(go.transform, "img", Vector2.One, Color.white);
        // The image arrives after the adjuster was added, so the expected ratio of 2 cannot have
        // been settled at that moment; the raw texture alone would have given 0.5.
        if (withImage && withRaw) adjuster.image!.sprite = Sprite.FromTexture(new Texture2D(200, 100));
        ui.Frames();
        Assert.Equal(ratio, go.GetComponent<AspectRatioFitter>()!.aspectRatio, 0.001f);
    }

    [Fact]
    public void Aspect_adjuster_skips_a_picture_without_height()
    {
        var go = Rect(canvas.transform, "photo", new Vector2(100, 100)).gameObject;
        GameObject.Build("holder", _ =>
        {
            // A height of zero has no usable ratio, since 50 / 0 is infinity in floating point.
            // The fitter must keep its earlier 1.5.
            go.AddComponent<RawImage>().texture = new Texture2D(50, 0);
            go.AddComponent<AspectRatioFitter>().aspectRatio = 1.5f;
            go.AddComponent<AutoAdjustAspectFitter>();
        });
        ui.Frames();
        Assert.Equal(1.5f, go.GetComponent<AspectRatioFitter>()!.aspectRatio);
    }
}
