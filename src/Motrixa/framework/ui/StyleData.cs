/*
 * Defines the entries and tables from which objects take their look by name. One name may appear
 * in several tables, and an object then takes from each table the entry that matches a part it
 * has. For example, "cartao" has an image colour and a shadow but no text entry, so a text on such
 * an object keeps its own colour.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Menu.StyleManager;

public sealed class ImageStyleConfig { public string name = ""; public Color color = Color.white; }
public sealed class ShadowStyleConfig
{
    public string name = "";
    public Color color = new(0, 0, 0, 0.5f);
    public Vector2 distance = new(1, -1);
    public bool useGraphicsAlpha = true;
}
/// <summary>
/// A null font means that only the colour is applied and the text keeps the font it has.
/// </summary>
public sealed class TextStyleConfig { public string name = ""; public Font? font; public Color color = Color.black; }
public sealed class ColorStyleConfig { public string name = ""; public Color color = Color.white; }

/// <summary>Named style tables; each is searched by name alone.</summary>
public sealed class StyleData
{
    /// <summary>
    /// Empty rather than null, so a search in an unfilled table simply finds nothing.
    /// </summary>
    public ImageStyleConfig[] image = [];
    public ShadowStyleConfig[] shadow = [];
    public TextStyleConfig[] text = [];
    public ColorStyleConfig[] colors = [];

    /// <summary>The app's first styles: titles, body text, primary buttons, panels and cards.</summary>
    public static StyleData Motrixa()
    {
        var blue = new Color(0.08f, 0.4f, 0.75f);
        var ink = new Color(0.13f, 0.13f, 0.13f);
        // Each call builds new tables, so changing one result does not touch another.
        // "botaoPrincipal" pairs white text with a blue image under one name.
        return new StyleData
        {
            text =
            [
                new() { name = "titulo", font = Font.DefaultBold, color = blue },
                new() { name = "texto", font = Font.Default, color = ink },
                new() { name = "botaoPrincipal", font = Font.DefaultBold, color = Color.white },
            ],
            image =
            [
                new() { name = "botaoPrincipal", color = blue },
                new() { name = "painel", color = new Color(1, 1, 1, 0.97f) },
                new() { name = "cartao", color = new Color(0.95f, 0.96f, 0.98f) },
            ],
            shadow =
            [
                new() { name = "titulo", color = new Color(0, 0, 0, 0.25f), distance = new Vector2(1, -2) },
                new() { name = "cartao", color = new Color(0, 0, 0, 0.3f), distance = new Vector2(0, -3), useGraphicsAlpha = true },
            ],
            colors = [new() { name = "destaque", color = new Color(0.98f, 0.66f, 0.15f) }],
        };
    }
}
