/*
 * Paints an object from the style tables, matching each of its parts with the entry of the same
 * name. The tables must be in place before the object is enabled; otherwise nothing changes until
 * ApplyStyle is called again or the object is re-enabled.
 */
using Motor;
using OrvPackages.Menu.SkinManager;

namespace OrvPackages.Menu.StyleManager;

/// <summary>Applies the style entries named <see cref="styleId"/> to its object's text, image, shadow and primitive graphic each time it is enabled.</summary>
public class StyleSet : Behaviour
{
    public bool executeInEditMode;
    public string styleId = "";

    protected override void OnEnable() => ApplyStyle();

    public void ApplyStyle()
    {
        var manager = StyleManager.Instance;
        if (manager == null || !manager.Ok() || string.IsNullOrEmpty(styleId)) return;
        // Needs both the component and an entry; if either is missing, this part is left as it is
        // and the others are still tried.
        if (GetComponent<Text>() is { } text && manager.FindFontSkin(styleId) is { } f)
        {
            text.color = f.color;
            if (f.font != null) text.font = f.font;
        }
        if (GetComponent<Image>() is { } image && manager.FindImageSkin(styleId) is { } i) image.color = i.color;
        if (GetComponent<Shadow>() is { } shadow && manager.FindShadowSkin(styleId) is { } s)
        {
            shadow.effectColor = s.color;
            shadow.effectDistance = s.distance;
            shadow.useGraphicAlpha = s.useGraphicsAlpha;
        }
        // Only the first graphic that is not a text, image or raw image is painted.
        if (StyleParts.Primitive(gameObject) is { } primitive && manager.FindColorStyle(styleId) is { } c) primitive.color = c.color;
    }

    public void PrintProperties(EngineObject obj) { }
}
