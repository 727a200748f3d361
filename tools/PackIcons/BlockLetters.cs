/*
 * Draws short texts as filled squares, looking each letter up in a table of dot patterns and
 * painting a canvas rectangle for every '#'. Width gives callers the size they need to align the
 * text beforehand.
 */
using System.Numerics;
using Raylib_cs;

namespace PackIcons;

/// <summary>A 5×7 block alphabet for the few letters the icons carry (the image API's text needs a loaded font, i.e. a window).</summary>
public static class BlockLetters
{
    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
    };

    /// <summary>
    /// Each letter takes five cells and a gap, less the gap after the last: "EXAME" at cell 5 is
    /// (30 - 1) * 5 = 145.
    /// </summary>
    public static float Width(string text, float cell) => (text.Length * 6 - 1) * cell;

    public static void Draw(Canvas canvas, string text, Vector2 topLeft, float cell, Color c)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // A letter without a glyph throws KeyNotFoundException, so new texts need their
            // letters added to the table first.
            var rows = glyphs[text[i]];
            for (int y = 0; y < rows.Length; y++)
                for (int x = 0; x < rows[y].Length; x++)
                    if (rows[y][x] == '#')
                        canvas.Rect(topLeft.X + (i * 6 + x) * cell, topLeft.Y + y * cell, cell, cell, c);
        }
    }
}
