/*
 * Holds the colours shared by the icon drawing code. All are fully opaque, which the canvas relies
 * on, since its shapes overlap their own pieces.
 */
using Raylib_cs;

namespace PackIcons;

public static class Palette
{
    /// <summary>
    /// The tile colours also serve to erase: rings and the circuit's inside are filled with them to
    /// look cut out.
    /// </summary>
    public static readonly Color TileCar = new(28, 86, 150, 255);
    public static readonly Color TileMotorcycle = new(0, 118, 100, 255);
    public static readonly Color Ink = new(245, 245, 240, 255);
    public static readonly Color Road = new(70, 76, 84, 255);
    public static readonly Color Accent = new(255, 204, 40, 255);
    public static readonly Color Pole = new(255, 122, 24, 255);
    public static readonly Color Wood = new(176, 120, 66, 255);
    public static readonly Color ExamBand = new(196, 32, 44, 255);
    public static readonly Color Dark = new(30, 30, 34, 255);
}
