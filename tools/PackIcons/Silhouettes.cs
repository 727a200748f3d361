/*
 * Draws a car or, for any other Vehicle value, a two-wheeler with its rider, out of overlapping
 * discs, quads and lines. Order matters: ink lays down a mass, then ground cuts windows and wheel
 * gaps out of it. The cuts look like holes only if ground matches the colour behind the icon.
 */
using System.Numerics;
using Raylib_cs;

namespace PackIcons;

/// <summary>Side views facing right, fitted into a box.</summary>
public static class Silhouettes
{
    public static void Draw(Canvas canvas, Vehicle vehicle, Vector2 at, Vector2 size, Color ink, Color ground)
    {
        // Maps fractions of the box to canvas coordinates; P(0.5, 1) is the middle of the bottom
        // edge.
        Vector2 P(float x, float y) => at + new Vector2(x * size.X, y * size.Y);
        // Radii and stroke widths follow the box width alone, so wheels stay round in a box that
        // is not square.
        float s = size.X;
        if (vehicle == Vehicle.Car)
        {
            // Body, cabin, windows cut in the ground colour, wheels.
            canvas.RoundRect(at.X, at.Y + 0.42f * size.Y, s, 0.34f * size.Y, 0.08f * s, ink);
            canvas.Quad(P(0.2f, 0.45f), P(0.32f, 0.08f), P(0.66f, 0.08f), P(0.82f, 0.45f), ink);
            canvas.Quad(P(0.29f, 0.42f), P(0.36f, 0.17f), P(0.48f, 0.17f), P(0.48f, 0.42f), ground);
            canvas.Quad(P(0.53f, 0.42f), P(0.53f, 0.17f), P(0.63f, 0.17f), P(0.74f, 0.42f), ground);
            foreach (float x in new[] { 0.25f, 0.75f })
            {
                canvas.Disc(P(x, 0.78f), 0.13f * s, ground);
                canvas.Disc(P(x, 0.78f), 0.105f * s, ink);
                canvas.Disc(P(x, 0.78f), 0.04f * s, ground);
            }
        }
        else
        {
            foreach (float x in new[] { 0.18f, 0.82f })
            {
                canvas.Disc(P(x, 0.74f), 0.19f * s, ink);
                canvas.Disc(P(x, 0.74f), 0.09f * s, ground);
                canvas.Disc(P(x, 0.74f), 0.04f * s, ink);
            }
            float line = 0.06f * s;
            canvas.Line(P(0.18f, 0.74f), P(0.4f, 0.56f), line, ink);
            canvas.Line(P(0.68f, 0.34f), P(0.82f, 0.74f), line, ink);
            canvas.Quad(P(0.34f, 0.5f), P(0.7f, 0.4f), P(0.64f, 0.72f), P(0.38f, 0.72f), ink);
            canvas.Line(P(0.22f, 0.44f), P(0.46f, 0.44f), 0.09f * s, ink);
            canvas.Line(P(0.64f, 0.26f), P(0.74f, 0.26f), line, ink);
            // Rider: torso leaning to the bars, helmet.
            canvas.Line(P(0.38f, 0.4f), P(0.5f, 0.1f), 0.1f * s, ink);
            canvas.Line(P(0.5f, 0.14f), P(0.68f, 0.28f), line, ink);
            // The helmet rises above the box: at 100 by 100 it spans y from -10 to 6, so the
            // caller needs room there.
            canvas.Disc(P(0.54f, -0.02f), 0.08f * s, ink);
        }
    }
}
