/*
 * Keeps one palette and maps colour names to its entries, for components that paint themselves
 * from it. Callers are expected to check Ok first, since FindColor answers even without a palette.
 */
using Motor;

namespace OrvPackages.Menu.SkinManager;

/// <summary>Holds the scene's palette.</summary>
public class SkinManager2 : SingletonBehaviour<SkinManager2>
{
    /// <summary>
    /// The numbers are explicit, so a stored value keeps its meaning if names are reordered; new
    /// names need unused numbers.
    /// </summary>
    public enum SkinColorEffect
    {
        None = 0, MainColor = 1, MainColorDark = 2, MainColorLight = 3, WhiteColor = 4, BlackColor = 5,
        GrayColor1 = 6, GrayColor2 = 7, GrayColor3 = 8, RedColor = 9, YellowColor = 10, GreenColor = 11,
    }

    public SkinData? skinData;

    public bool Ok() => skinData != null;

    /// <summary>The palette colour of that name; <c>None</c>, <c>MainColor</c> and unknown values give the main colour.</summary>
    public Color FindColor(SkinColorEffect skinColor)
    {
        // With no palette set, a fresh SkinData stands in, so every name gives opaque white.
        var d = skinData ?? new SkinData();
        return skinColor switch
        {
            SkinColorEffect.MainColorDark => d.mainColorDark,
            SkinColorEffect.MainColorLight => d.mainColorLight,
            SkinColorEffect.WhiteColor => d.whiteColor,
            SkinColorEffect.BlackColor => d.blackColor,
            SkinColorEffect.GrayColor1 => d.grayColor1,
            SkinColorEffect.GrayColor2 => d.grayColor2,
            SkinColorEffect.GrayColor3 => d.grayColor3,
            SkinColorEffect.RedColor => d.redColor,
            SkinColorEffect.YellowColor => d.yellowColor,
            SkinColorEffect.GreenColor => d.greenColor,
            _ => d.mainColor,
        };
    }
}
