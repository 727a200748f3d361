/*
 * Draws the diagram for each manoeuvre as fixed coordinates on a 256-pixel canvas. Draw sets the
 * mirroring and picks one routine. Later shapes cover earlier ones, so each routine paints road or
 * walls first and arrows or markings after them. Routines that need to make a hole or a cut-out
 * letter receive the tile's colour as well.
 */
using System.Numerics;
using Raylib_cs;

namespace PackIcons;

/// <summary>Top views of the yard's manoeuvres (the ramp is seen from the side), drawn in the upper part of the tile.</summary>
public static class Pictograms
{
    public static void Draw(Canvas c, Diagram diagram, Color tile)
    {
        // Assigned for every diagram, so a canvas left mirrored by an earlier drawing is reset
        // here. It stays set after BayLeft, and the caller must clear it before drawing text or a
        // silhouette.
        c.Mirror = diagram == Diagram.BayLeft;
        switch (diagram)
        {
            case Diagram.BayRight:
            case Diagram.BayLeft: Bay(c); break;
            case Diagram.GarageForward: Garage(c, tile, reverse: false); break;
            case Diagram.GarageReverse: Garage(c, tile, reverse: true); break;
            case Diagram.Ramp: Ramp(c); break;
            case Diagram.Circuit: Circuit(c, tile); break;
            case Diagram.TownBlock: Town(c); break;
            case Diagram.FigureEight: FigureEight(c, tile); break;
            case Diagram.Cones: Cones(c); break;
            case Diagram.Plank: Plank(c); break;
        }
    }

    static void Pole(Canvas c, float x, float y)
    {
        // The larger dark disc goes first and leaves a rim two pixels wide around the pole.
        c.Disc(new(x, y), 9, Palette.Dark);
        c.Disc(new(x, y), 7, Palette.Pole);
    }

    // The bay on the kerb side between four poles; the car goes past and reverses in.
    static void Bay(Canvas c)
    {
        c.Rect(196, 14, 8, 162, Palette.Ink);
        c.Dashed([new(150, 42), new(150, 148)], 4, 10, Palette.Ink);
        c.Line(new(150, 42), new(190, 42), 4, Palette.Ink);
        c.Line(new(150, 148), new(190, 148), 4, Palette.Ink);
        foreach (var (x, y) in new[] { (150f, 42f), (190f, 42f), (150f, 148f), (190f, 148f) }) Pole(c, x, y);
        c.Arrow([new(84, 168), new(84, 22)], 9, Palette.Ink);
        // An S made of two quarter-like arcs: the first runs from (100, 28) to (150, 78), where
        // the second begins, heading straight down. Skip(1) drops each arc's first point because
        // it repeats the previous one. The last point sets the direction of the arrow head.
        var back = new List<Vector2> { new(100, 28) };
        back.AddRange(Canvas.Arc(new(100, 78), 50, -90, 0, 10).Skip(1));
        back.AddRange(Canvas.Arc(new(200, 78), 50, 180, 120, 8).Skip(1));
        back.Add(new(172, 128));
        c.Arrow(back, 8, Palette.Accent, dashed: true);
    }

    static void Garage(Canvas c, Color tile, bool reverse)
    {
        // Walls on three sides, the open side facing the learner.
        c.Rect(70, 22, 116, 12, Palette.Ink);
        c.Rect(70, 22, 12, 96, Palette.Ink);
        c.Rect(174, 22, 12, 96, Palette.Ink);
        if (!reverse)
        {
            c.Arrow([new(128, 172), new(128, 44)], 10, Palette.Accent);
            return;
        }
        // The control point sits low and almost under the garage, so the path sweeps in from the
        // right and straightens before it enters.
        c.Arrow(Canvas.Bezier(new(222, 168), new(128, 176), new(128, 48)), 9, Palette.Accent, dashed: true);
        c.RoundRect(196, 20, 38, 46, 6, Palette.Accent);
        // Written in the tile's colour, so the letter looks cut out of the plate; at cell 4 it is
        // 20 wide, leaving 9 on either side of the 38-pixel plate.
        BlockLetters.Draw(c, "R", new(205, 26), 4, tile);
    }

    // Side view: the incline, the stop line on it and the car's way up.
    static void Ramp(Canvas c)
    {
        c.Rect(16, 150, 224, 10, Palette.Ink);
        // The incline rises 80 over 130; the outline, stop line and arrow below follow that slope
        // and must change with it.
        c.Triangle(new(40, 150), new(170, 150), new(170, 70), Palette.Road);
        c.Rect(170, 70, 70, 80, Palette.Road);
        c.Line(new(40, 150), new(170, 70), 6, Palette.Ink);
        c.Line(new(170, 70), new(240, 70), 6, Palette.Ink);
        // Square to the incline and crossing it near (118, 102): its direction (14, 23) against
        // (130, -80) gives a dot product of only -20.
        c.Line(new(111, 92), new(125, 115), 8, Palette.Accent);
        c.Arrow([new(52, 118), new(132, 69)], 8, Palette.Accent);
    }

    static void Circuit(Canvas c, Color tile)
    {
        c.RoundRect(26, 24, 204, 144, 50, Palette.Road);
        // Inset by 26 on every side, which leaves a road 26 wide; the middle street is then
        // painted back across the hole.
        c.RoundRect(52, 50, 152, 92, 26, tile);
        c.Rect(120, 50, 16, 92, Palette.Road);
        c.Rect(116, 90, 24, 5, Palette.Ink);
        // Y = 155 is the centre of the lower leg, which spans 142 to 168.
        c.Arrow([new(176, 155), new(80, 155)], 7, Palette.Accent);
        c.Rect(150, 28, 6, 16, Palette.Ink);
        c.Rect(160, 28, 6, 16, Palette.Ink);
        c.Rect(170, 28, 6, 16, Palette.Ink);
    }

    static void Town(Canvas c)
    {
        c.Rect(16, 14, 224, 162, Palette.Road);
        // The blocks leave a vertical street from x = 110 to 146 and a horizontal one from y = 78
        // to 112, so the dashed line at 95 runs along its middle.
        foreach (var (x, y) in new[] { (26f, 24f), (146f, 24f), (26f, 112f), (146f, 112f) })
            c.RoundRect(x, y, 84, 54, 8, Palette.Ink);
        c.Dashed([new(16, 95), new(240, 95)], 3, 8, Palette.Accent);
        c.Arrow([new(128, 172), new(128, 100), new(210, 100)], 8, Palette.Accent);
        c.RoundRect(156, 34, 20, 46, 5, Palette.Dark);
        c.Disc(new(166, 44), 5, new Color(220, 40, 40, 255));
        c.Disc(new(166, 57), 5, new Color(240, 190, 30, 255));
        c.Disc(new(166, 70), 5, new Color(40, 200, 80, 255));
    }

    static void FigureEight(Canvas c, Color tile)
    {
        // The centres are 104 apart, twice the radius, so the rings meet at (128, 95). The second
        // ring's inner disc reaches left only to x = 135, where the first ring's outer edge ends,
        // so it does not erase it.
        c.Ring(new(76, 95), 52, 14, Palette.Ink, tile);
        c.Ring(new(180, 95), 52, 14, Palette.Ink, tile);
        c.Arrow(Canvas.Arc(new(180, 95), 52, 200, 320, 12), 7, Palette.Accent);
        // Falling angles make this arrow run anticlockwise on screen, opposite to the right-hand
        // one.
        c.Arrow(Canvas.Arc(new(76, 95), 52, 20, -130, 12), 7, Palette.Accent);
    }

    static void Cones(Canvas c)
    {
        var wave = new List<Vector2>();
        for (int i = 0; i <= 48; i++)
        {
            float x = 24 + i * 4.4f;
            // Half a wave spans 42 pixels, the spacing of the cones, so the path passes them on
            // alternate sides: y = 140 at the first cone (x = 66) and y = 60 at the second (x =
            // 108). Change the spacing in both places.
            wave.Add(new(x, 100 + 40 * MathF.Sin((x - 45) / 42f * MathF.PI)));
        }
        c.Arrow(wave, 7, Palette.Accent);
        // Drawn after the wave so that the cones stand in front of it.
        for (int i = 0; i < 4; i++)
        {
            float x = 66 + i * 42;
            c.Triangle(new(x, 82), new(x - 12, 116), new(x + 12, 116), Palette.Pole);
            c.Rect(x - 7, 97, 14, 6, Palette.Ink);
            c.Rect(x - 15, 114, 30, 5, Palette.Ink);
        }
    }

    static void Plank(Canvas c)
    {
        c.Rect(16, 116, 224, 40, Palette.Road);
        c.Rect(30, 126, 196, 20, Palette.Wood);
        // Light strips three pixels wide cover the board's two long edges, at 126 and 143, so they
        // must move with the wooden rectangle.
        c.Rect(30, 126, 196, 3, Palette.Ink);
        c.Rect(30, 143, 196, 3, Palette.Ink);
        c.Arrow([new(40, 70), new(220, 70)], 9, Palette.Accent);
        c.Rect(36, 40, 4, 60, Palette.Ink);
        c.Rect(216, 40, 4, 60, Palette.Ink);
    }
}
