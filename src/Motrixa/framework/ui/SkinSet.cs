using Motor;

namespace OrvPackages.Menu.SkinManager;

/// <summary>Paints its object's text, image and primitive graphic with one palette colour when <see cref="ApplySkin"/> is called (bind it to an event).</summary>
public class SkinSet : Behaviour
{
    public bool executeInEditMode;
    public SkinManager2.SkinColorEffect skinColor;

    public void ApplySkin()
    {
        var manager = SkinManager2.Instance;
        if (manager == null || !manager.Ok() || skinColor == SkinManager2.SkinColorEffect.None) return;
        var c = manager.FindColor(skinColor);
        if (GetComponent<Text>() is { } text) text.color = c;
        if (GetComponent<Image>() is { } image) image.color = c;
        if (StyleParts.Primitive(gameObject) is { } primitive) primitive.color = c;
    }

    public void PrintProperties(EngineObject obj) { }
}

/// <summary>Finds the styleable parts of an object.</summary>
internal static class StyleParts
{
    /// <summary>The primitive graphic: a graphic that builds its own mesh (neither a text nor an image nor a raw image).</summary>
    public static Graphic? Primitive(GameObject go)
    {
        foreach (var g in go.GetComponents<Graphic>())
            if (g is not Text and not Image and not RawImage) return g;
        return null;
    }
}
