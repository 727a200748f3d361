using Motor;

namespace OrvPackages.Menu.SkinManager;

/// <summary>A palette of eleven named colours; each defaults to opaque white.</summary>
public sealed class SkinData
{
    public Color mainColor = Color.white, mainColorDark = Color.white, mainColorLight = Color.white;
    public Color whiteColor = Color.white, blackColor = Color.white;
    public Color grayColor1 = Color.white, grayColor2 = Color.white, grayColor3 = Color.white;
    public Color redColor = Color.white, yellowColor = Color.white, greenColor = Color.white;

    /// <summary>The app's palette: a driving-school blue with neutral greys and signal colours.</summary>
    public static SkinData Motrixa() => new()
    {
        mainColor = Hex("#1565C0"),
        mainColorDark = Hex("#0D3C7A"),
        mainColorLight = Hex("#64A0E8"),
        whiteColor = Hex("#FFFFFF"),
        blackColor = Hex("#212121"),
        grayColor1 = Hex("#F2F2F2"),
        grayColor2 = Hex("#BDBDBD"),
        grayColor3 = Hex("#616161"),
        redColor = Hex("#D32F2F"),
        yellowColor = Hex("#F9A825"),
        greenColor = Hex("#2E7D32"),
    };

    /// <summary>A night palette (dark surfaces) to show that screens follow the palette.</summary>
    public static SkinData Noturno() => new()
    {
        mainColor = Hex("#FFB300"),
        mainColorDark = Hex("#C68400"),
        mainColorLight = Hex("#FFE082"),
        whiteColor = Hex("#263238"),
        blackColor = Hex("#ECEFF1"),
        grayColor1 = Hex("#37474F"),
        grayColor2 = Hex("#546E7A"),
        grayColor3 = Hex("#B0BEC5"),
        redColor = Hex("#EF5350"),
        yellowColor = Hex("#FFEE58"),
        greenColor = Hex("#66BB6A"),
    };

    static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.white;
}
