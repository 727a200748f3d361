/*
 * Supplies Canvas.Text with letter shapes as polylines in a unit box, which it scales to the
 * letter's cell and thickens into strokes. P turns a flat run of numbers into the points of one
 * line, and L gathers the lines of one letter, so lifting the pen means starting another P. Only
 * the characters in the switch can be drawn, and case matters: others, such as a space or a minus
 * sign, throw, so new wording on a plate may need new letters here.
 */
using System.Numerics;

namespace OrvPackages.Traffic;

public static partial class TownSignArt
{
    /// <summary>Strokes of the letters the plates need, in a unit box (x right, y up), as polylines.</summary>
    static Vector2[][] Glyph(char c) => c switch
    {
        'P' => L(P(0, 0, 0, 1, 0.75f, 1, 1, 0.85f, 1, 0.65f, 0.75f, 0.5f, 0, 0.5f)),
        'A' => L(P(0, 0, 0.5f, 1, 1, 0), P(0.2f, 0.4f, 0.8f, 0.4f)),
        'R' => L(P(0, 0, 0, 1, 0.75f, 1, 1, 0.85f, 1, 0.65f, 0.75f, 0.5f, 0, 0.5f), P(0.55f, 0.5f, 1, 0)),
        'E' => L(P(1, 1, 0, 1, 0, 0, 1, 0), P(0, 0.5f, 0.75f, 0.5f)),
        '0' => L(P(0.2f, 0, 0.8f, 0, 1, 0.2f, 1, 0.8f, 0.8f, 1, 0.2f, 1, 0, 0.8f, 0, 0.2f, 0.2f, 0)),
        '1' => L(P(0.2f, 0.75f, 0.6f, 1, 0.6f, 0)),
        '2' => L(P(0, 0.8f, 0.2f, 1, 0.8f, 1, 1, 0.8f, 1, 0.6f, 0, 0, 1, 0)),
        '3' => L(P(0, 1, 1, 1, 0.45f, 0.55f, 0.8f, 0.55f, 1, 0.35f, 1, 0.2f, 0.8f, 0, 0.2f, 0, 0, 0.15f)),
        '4' => L(P(0.75f, 0, 0.75f, 1, 0, 0.3f, 1, 0.3f)),
        '5' => L(P(1, 1, 0, 1, 0, 0.55f, 0.75f, 0.6f, 1, 0.4f, 1, 0.2f, 0.8f, 0, 0, 0)),
        '6' => L(P(0.9f, 1, 0.3f, 1, 0, 0.7f, 0, 0.2f, 0.2f, 0, 0.8f, 0, 1, 0.2f, 1, 0.4f, 0.8f, 0.55f, 0, 0.55f)),
        '7' => L(P(0, 1, 1, 1, 0.35f, 0)),
        '8' => L(P(0.2f, 0.55f, 0, 0.75f, 0.2f, 1, 0.8f, 1, 1, 0.75f, 0.8f, 0.55f, 0.2f, 0.55f, 0, 0.35f, 0, 0.2f, 0.2f, 0, 0.8f, 0, 1, 0.2f, 1, 0.35f, 0.8f, 0.55f)),
        '9' => L(P(0.1f, 0, 0.7f, 0, 1, 0.3f, 1, 0.8f, 0.8f, 1, 0.2f, 1, 0, 0.8f, 0, 0.6f, 0.2f, 0.45f, 1, 0.45f)),
        'k' => L(P(0, 0, 0, 1), P(0.8f, 0.65f, 0, 0.25f), P(0.3f, 0.4f, 0.85f, 0)),
        'm' => L(P(0, 0, 0, 0.6f), P(0, 0.45f, 0.2f, 0.6f, 0.4f, 0.6f, 0.5f, 0.45f, 0.5f, 0), P(0.5f, 0.45f, 0.6f, 0.6f, 0.8f, 0.6f, 1, 0.45f, 1, 0)),
        '/' => L(P(0, 0, 1, 1)),
        'h' => L(P(0, 0, 0, 1), P(0, 0.45f, 0.2f, 0.6f, 0.8f, 0.6f, 1, 0.45f, 1, 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, "no strokes for this letter"),
    };

    /// <summary>
    /// Lets letters of one line and of several be written alike: 'A' passes its legs and its bar
    /// and gets back an array of two.
    /// </summary>
    static Vector2[][] L(params Vector2[][] lines) => lines;

    /// <summary>
    /// Pairs the numbers as x, y: P(0, 0, 1, 1) gives the points (0, 0) and (1, 1). Pass an even
    /// count, because the integer division drops a last unpaired number silently.
    /// </summary>
    static Vector2[] P(params float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(k => new Vector2(xy[2 * k], xy[2 * k + 1])).ToArray();
}
