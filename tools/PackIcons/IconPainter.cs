using System.Numerics;
using Raylib_cs;

namespace PackIcons;

/// <summary>
/// One icon: a rounded tile in the category's colour, the manoeuvre's diagram on top, and at the
/// bottom the vehicle's silhouette; an exam puts the silhouette on a red "EXAME" band.
/// </summary>
public static class IconPainter
{
    public const int Size = 256;

    public static bool Export(IconSpec spec, string path)
    {
        var canvas = new Canvas(Size);
        try
        {
            Paint(canvas, spec);
            return Raylib.ExportImage(canvas.Image, path);
        }
        finally { Raylib.UnloadImage(canvas.Image); }
    }

    public static void Paint(Canvas canvas, IconSpec spec)
    {
        var tile = spec.Vehicle == Vehicle.Car ? Palette.TileCar : Palette.TileMotorcycle;
        canvas.RoundRect(4, 4, Size - 8, Size - 8, 30, tile);
        Pictograms.Draw(canvas, spec.Diagram, tile);
        canvas.Mirror = false;
        if (spec.Exam)
        {
            canvas.Rect(4, 186, Size - 8, 52, Palette.ExamBand);
            Silhouettes.Draw(canvas, spec.Vehicle, new Vector2(16, 192), new Vector2(64, 40), Palette.Ink, Palette.ExamBand);
            float cell = 5;
            BlockLetters.Draw(canvas, "EXAME", new Vector2(236 - BlockLetters.Width("EXAME", cell), 194.5f), cell, Palette.Ink);
        }
        else
        {
            Silhouettes.Draw(canvas, spec.Vehicle, new Vector2(78, 184), new Vector2(100, 56), Palette.Ink, tile);
        }
    }
}
