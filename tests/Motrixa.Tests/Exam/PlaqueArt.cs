/*
 * Turns a sign key into a 128 by 128 RGBA picture. Sign looks up the list of layers for the key,
 * ordered from back to front, and Render has Pixel sample that list sixteen times for each pixel.
 * The shapes and text come from the other half of the class and work in unit coordinates, so the
 * drawings do not depend on Size. Layer order is the one thing to watch: a later layer covers an
 * earlier one, and a clear one removes what lies below it.
 */
namespace Motrixa.Tests.Exam;

/// <summary>
/// Draws the exam's sign pictures (assets/exam/plaques) from simple shapes, 4×4 supersampled.
/// The shipped PNGs are these drawings; set MOTRIXA_WRITE_PLAQUES=1 and run the plaque test to rewrite them.
/// </summary>
static partial class PlaqueArt
{
    public const int Size = 128;
    /// <summary>
    /// Answers whether a point is inside, with both coordinates from 0 to 1 over the picture.
    /// </summary>
    delegate bool Shape(double u, double v);
    readonly record struct Layer(Shape inside, Rgba color);
    /// <summary>
    /// Alpha is only compared with zero when drawing, so a half-transparent colour would be drawn
    /// as solid.
    /// </summary>
    public readonly record struct Rgba(byte r, byte g, byte b, byte a = 255);

    static readonly Rgba Red = new(204, 0, 0), White = new(255, 255, 255), Black = new(20, 20, 20),
        Yellow = new(255, 204, 0), Green = new(0, 153, 68), Ink = new(38, 56, 84), Clear = new(0, 0, 0, 0);

    /// <summary>
    /// The picture test runs once for each key here, and each key needs an arm in Sign, which
    /// throws for an unknown one.
    /// </summary>
    public static readonly string[] Keys =
        ["R-1", "R-2", "R-3", "R-4a", "R-6a", "R-7", "R-19", "A-14", "A-18", "A-32b", "A-20a", "A-24", "defaultPlaque"];

    /// <summary>RGBA bytes, top row first.</summary>
    public static byte[] Render(string key)
    {
        var layers = Sign(key);
        var data = new byte[Size * Size * 4];
        // Rows are written one after another, so pixel (x, y) starts at byte (y * 128 + x) * 4,
        // and Pixel gets just its own four bytes.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) Pixel(layers, x, y, data.AsSpan((y * Size + x) * 4, 4));
        return data;
    }

    static void Pixel(List<Layer> layers, int x, int y, Span<byte> px)
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
            {
                // Samples sit at the centres of a 4 by 4 grid, at 0.125, 0.375, 0.625 and 0.875 of
                // the pixel, so none falls on its border.
                double u = (x + (sx + 0.5) / 4) / Size, v = (y + (sy + 0.5) / 4) / Size;
                Rgba? c = null;
                // The loop does not stop at the first hit, because the last layer that contains
                // the sample decides its colour.
                foreach (var l in layers) if (l.inside(u, v)) c = l.color;
                if (c is not { } col || col.a == 0) continue;   // a clear layer cuts a hole
                r += col.r; g += col.g; b += col.b; a += 1;
            }
        // The bytes stay zero, which is fully transparent, and the divisions below never see a
        // zero count.
        if (a == 0) return;
        // Colour is averaged over the covered samples only, so an edge does not darken towards
        // black. Coverage goes to alpha instead: 8 of 16 samples give 127.5, rounded to 128.
        px[0] = (byte)Math.Round(r / a); px[1] = (byte)Math.Round(g / a); px[2] = (byte)Math.Round(b / a);
        px[3] = (byte)Math.Round(a * 255 / 16);
    }

    /// <summary>
    /// Each arm lists its background first and its symbol after it. Moving a background to the end
    /// would hide the whole sign.
    /// </summary>
    static List<Layer> Sign(string key) => key switch
    {
        "R-1" => [new(Polygon(8, 0.49, 22.5), White), new(Polygon(8, 0.45, 22.5), Red), .. Text("PARE", 0.5, 0.5, 0.2, White)],
        "R-2" => [new(Triangle(0.02, 0.10, 0.98, 0.10, 0.5, 0.92), Red), new(Triangle(0.20, 0.21, 0.80, 0.21, 0.5, 0.72), White)],
        "R-3" => [new(Circle(0.5, 0.5, 0.48), Red), new(Box(0.17, 0.42, 0.83, 0.58), White)],
        "R-4a" => [.. Prohibition(), new(Box(0.53, 0.42, 0.61, 0.78), Black), new(Box(0.36, 0.38, 0.61, 0.46), Black),
            new(Triangle(0.22, 0.42, 0.38, 0.30, 0.38, 0.54), Black), Bar()],
        "R-6a" => [.. Prohibition(), .. Text("E", 0.5, 0.5, 0.38, Black), Bar()],
        "R-7" => [.. Prohibition(), .. Car(0.34, Black), .. Car(0.66, Red)],
        "R-19" => [.. Prohibition(), .. Text("60", 0.5, 0.44, 0.3, Black), .. Text("km/h", 0.5, 0.7, 0.1, Black)],
        "A-14" => [.. Warning(), new(Box(0.41, 0.24, 0.59, 0.76), Black), new(Circle(0.5, 0.33, 0.055), Red),
            new(Circle(0.5, 0.5, 0.055), Yellow), new(Circle(0.5, 0.67, 0.055), Green)],
        "A-18" => [.. Warning(), new(Box(0.2, 0.6, 0.8, 0.65), Black), new((u, v) => v <= 0.6 && Ellipse(0.5, 0.6, 0.2, 0.15)(u, v), Black)],
        "A-32b" => [.. Warning(), .. Zebra(), .. Walker(0.5, 0.24)],
        "A-20a" => [.. Warning(), new(Triangle(0.24, 0.38, 0.24, 0.66, 0.78, 0.66), Black)],
        "A-24" => [.. Warning(), .. Walker(0.42, 0.26), new(Line(0.44, 0.44, 0.66, 0.64, 0.025), Black),
            new(Triangle(0.56, 0.7, 0.8, 0.7, 0.7, 0.58), Black)],
        // The product's emblem, a steering wheel with an "M": shown tinted black beside a question
        // without a sign, it must read as no sign at all, so it is an outline with holes, not a disc.
        "defaultPlaque" => [new(Circle(0.5, 0.5, 0.47), Ink), new(Circle(0.5, 0.5, 0.38), Clear),
            new(Line(0.5, 0.5, 0.14, 0.6, 0.045), Ink), new(Line(0.5, 0.5, 0.86, 0.6, 0.045), Ink), new(Line(0.5, 0.5, 0.5, 0.9, 0.045), Ink),
            new(Circle(0.5, 0.52, 0.15), Ink), .. Text("M", 0.5, 0.52, 0.15, Clear)],
        _ => throw new ArgumentException("no drawing for " + key),
    };

    /// <summary>
    /// The white disc covers the red one except for a ring 0.09 wide.
    /// </summary>
    static List<Layer> Prohibition() => [new(Circle(0.5, 0.5, 0.48), Red), new(Circle(0.5, 0.5, 0.39), White)];
    /// <summary>
    /// Goes last in a list, so that it crosses the symbol instead of lying under it.
    /// </summary>
    static Layer Bar() => new(Line(0.23, 0.23, 0.77, 0.77, 0.045), Red);
    /// <summary>
    /// Each smaller diamond leaves a band of the one below: black edge, yellow band, thin black
    /// line, then the yellow field for the symbol.
    /// </summary>
    static List<Layer> Warning() => [new(Diamond(0.49), Black), new(Diamond(0.455), Yellow), new(Diamond(0.43), Black), new(Diamond(0.41), Yellow)];

    /// <summary>
    /// The body reaches 0.09 to each side of cx, so cars at 0.34 and 0.66 end at 0.43 and begin at
    /// 0.57 without touching.
    /// </summary>
    static List<Layer> Car(double cx, Rgba c) =>
        [new(Box(cx - 0.09, 0.36, cx + 0.09, 0.68), c), new(Box(cx - 0.06, 0.42, cx + 0.06, 0.5), White), new(Box(cx - 0.06, 0.56, cx + 0.06, 0.62), White)];

    /// <summary>
    /// Stripes are 0.05 wide with equal gaps, running from 0.27 to 0.72.
    /// </summary>
    static List<Layer> Zebra() =>
        [.. Enumerable.Range(0, 5).Select(i => new Layer(Box(0.27 + i * 0.1, 0.68, 0.32 + i * 0.1, 0.74), Black))];

    /// <summary>
    /// Here top is the top of the head and the legs end 0.42 lower. With 0.24 that is 0.66, just
    /// above the stripes that start at 0.68.
    /// </summary>
    static List<Layer> Walker(double x, double top) =>
    [
        new(Circle(x, top + 0.05, 0.05), Black),
        new(Line(x, top + 0.1, x, top + 0.3, 0.03), Black),
        new(Line(x, top + 0.3, x - 0.08, top + 0.42, 0.025), Black),
        new(Line(x, top + 0.3, x + 0.08, top + 0.42, 0.025), Black),
        new(Line(x, top + 0.15, x - 0.1, top + 0.24, 0.022), Black),
        new(Line(x, top + 0.15, x + 0.1, top + 0.22, 0.022), Black),
    ];
}
