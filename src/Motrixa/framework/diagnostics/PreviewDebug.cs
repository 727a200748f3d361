using System.Globalization;
using Motor;

/// <summary>Shows the pixel size of the texture under a raw image or an image (the image wins).</summary>
public class PreviewDebug : Behaviour
{
    public RawImage? rawImage;
    public Image? image;
    public Text? debugText;

    protected override void Update()
    {
        if (debugText == null) return;
        if (rawImage != null && rawImage.texture is { } t) debugText.text = Size(t);
        if (image != null && image.sprite is { } s) debugText.text = Size(s.texture);
    }

    static string Size(Texture2D t) => string.Format(CultureInfo.InvariantCulture, "{0}x{1}", t.width, t.height);
}
