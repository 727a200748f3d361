/*
 * Looks up style entries by exact name in the table for each kind of part, giving null when there
 * is no match.
 */
using Motor;

namespace OrvPackages.Menu.StyleManager;

/// <summary>Holds the scene's style tables.</summary>
public class StyleManager : SingletonBehaviour<StyleManager>
{
    public StyleData? styleData;

    public bool Ok() => styleData != null;
    /// <summary>
    /// Skips null entries and takes the first match, so a later duplicate name has no effect.
    /// </summary>
    public ImageStyleConfig? FindImageSkin(string name) => styleData?.image.FirstOrDefault(e => e != null && e.name == name);
    public ShadowStyleConfig? FindShadowSkin(string name) => styleData?.shadow.FirstOrDefault(e => e != null && e.name == name);
    public TextStyleConfig? FindFontSkin(string name) => styleData?.text.FirstOrDefault(e => e != null && e.name == name);
    public ColorStyleConfig? FindColorStyle(string name) => styleData?.colors.FirstOrDefault(e => e != null && e.name == name);
}
