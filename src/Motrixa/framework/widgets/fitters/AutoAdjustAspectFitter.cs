using Motor;

/// <summary>Keeps the aspect-ratio fitter on the proportions of the picture it shows; the image wins over the raw image.</summary>
public class AutoAdjustAspectFitter : Behaviour
{
    public RawImage? rawImage;
    public Image? image;
    public AspectRatioFitter? aspect;

    protected override void Awake()
    {
        rawImage = GetComponent<RawImage>();
        image = GetComponent<Image>();
        aspect = GetComponent<AspectRatioFitter>();
    }

    protected override void LateUpdate()
    {
        if (aspect == null) return;
        float ratio = aspect.aspectRatio;
        if (rawImage?.texture is { } raw && Ratio(raw) is { } r1) ratio = r1;
        if (image?.sprite?.texture is { } tex && Ratio(tex) is { } r2) ratio = r2;
        if (ratio != aspect.aspectRatio) aspect.aspectRatio = ratio;
    }

    /// <summary>A texture without height has no proportions; it is skipped.</summary>
    static float? Ratio(Texture2D t) => t.height > 0 && t.width > 0 ? t.width / (float)t.height : null;
}
