/*
 * Gives each kind of sign its plates and its picture. Boards returns the outlines in metres; Paint
 * draws the matching picture in 0..1 space on a Canvas and returns it as a texture. The two must
 * agree on shape, such as the number of sides and the first corner's angle, or the picture will
 * not fit its plate. Paint works from back to front, so a border is a full shape with a smaller
 * one laid over it. A new kind needs a case in both methods.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The town's sign plates: their outlines in metres (the urban sizes of the Brazilian code) and their
/// pictures painted into textures in code, in the code's colours: regulatory signs white with red,
/// "PARE" white on red, warnings black on yellow.
/// </summary>
public static partial class TownSignArt
{
    /// <summary>A flat board: its outline around its centre (x right, y up, metres), the half size its texture spans, its turn in the plate's plane.</summary>
    public sealed record Board(IReadOnlyList<Vector2> outline, Vector2 halfSize, float turnDegrees = 0f);

    /// <summary>
    /// Side in pixels. One pixel is 1/128 of the plate, so the thinnest strokes, 0.012 for "km/h",
    /// come out about one and a half pixels wide.
    /// </summary>
    public const int TextureSize = 128;
    public static readonly Color Red = new(0.80f, 0.08f, 0.10f);
    public static readonly Color Yellow = new(0.98f, 0.80f, 0.10f);
    public static readonly Color Ink = new(0.06f, 0.06f, 0.06f);

    /// <summary>
    /// Starting the octagon at 22.5 degrees puts corners at 67.5 and 112.5, hence a flat top;
    /// starting the four-sided plate at 90 puts a corner on top, hence a diamond. The cross is the
    /// one kind with two boards, the same rectangle turned 45 degrees either way.
    /// </summary>
    public static IReadOnlyList<Board> Boards(TownSignKind kind) => kind switch
    {
        TownSignKind.Pare => new[] { Regular(8, 0.32f, 22.5f) },
        TownSignKind.SentidoProibido or TownSignKind.VelocidadeMaxima => new[] { Regular(32, 0.3f, 0f) },
        TownSignKind.SentidoCirculacao => new[] { Rectangle(0.25f, 0.125f) },
        TownSignKind.Lombada or TownSignKind.PassagemNivel => new[] { Regular(4, 0.32f, 90f) },
        TownSignKind.CruzSantoAndre => new[] { Rectangle(0.6f, 0.1f, 45f), Rectangle(0.6f, 0.1f, -45f) },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no plate for this sign"),
    };

    /// <summary>A regular polygon, counter-clockwise from the first corner at the given angle.</summary>
    static Board Regular(int sides, float radius, float firstDegrees)
    {
        var ring = Enumerable.Range(0, sides).Select(k =>
        {
            float a = (firstDegrees + 360f * k / sides) * Mathf.Deg2Rad;
            return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }).ToArray();
        // The texture spans the square around the circle of corners, not around the outline. An
        // octagon's flat sides reach only cos 22.5° = 0.924 of the radius, and InRegular with
        // radius 0.5 stops at that same fraction.
        return new Board(ring, new Vector2(radius, radius));
    }

    /// <summary>
    /// Takes half sizes, so 0.25 and 0.125 make a plate of 0.5 m by 0.25 m. The corners run
    /// counter-clockwise, as in Regular.
    /// </summary>
    static Board Rectangle(float halfWidth, float halfHeight, float turn = 0f) =>
        new(new[] { new Vector2(halfWidth, -halfHeight), new Vector2(halfWidth, halfHeight), new Vector2(-halfWidth, halfHeight), new Vector2(-halfWidth, -halfHeight) },
            new Vector2(halfWidth, halfHeight), turn);

    /// <summary>The sign's picture over its board's square of texture (0..1 both ways, y up).</summary>
    public static Texture2D Paint(TownSignKind kind, int value)
    {
        var canvas = new Canvas(TextureSize);
        switch (kind)
        {
            case TownSignKind.Pare:
                canvas.Fill(Color.white, p => InRegular(p, 8, 0.5f, 22.5f));
                canvas.Fill(Red, p => InRegular(p, 8, 0.45f, 22.5f));
                canvas.Text("PARE", new Vector2(0.5f, 0.5f), 0.24f, 0.035f, Color.white);
                break;
            case TownSignKind.SentidoProibido:
                canvas.Fill(Red, p => Vector2.Distance(p, Centre) <= 0.5f);
                canvas.Fill(Color.white, p => MathF.Abs(p.X - 0.5f) <= 0.32f && MathF.Abs(p.Y - 0.5f) <= 0.08f);
                break;
            case TownSignKind.VelocidadeMaxima:
                canvas.Fill(Red, p => Vector2.Distance(p, Centre) <= 0.5f);
                canvas.Fill(Color.white, p => Vector2.Distance(p, Centre) <= 0.4f);
                // The value must not be negative, since Glyph has digits but no minus sign and
                // would throw. Two digits at height 0.3 take 2 × 0.18 + 0.075 = 0.435 of the
                // plate's width.
                canvas.Text(value.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.55f), 0.3f, 0.035f, Ink);
                canvas.Text("km/h", new Vector2(0.5f, 0.28f), 0.08f, 0.012f, Ink);
                break;
            case TownSignKind.SentidoCirculacao:
                canvas.Fill(Red, _ => true);
                canvas.Fill(Color.white, p => MathF.Abs(p.X - 0.5f) <= 0.46f && MathF.Abs(p.Y - 0.5f) <= 0.40f);
                // Only the sign of the value counts: 0 and above point right, below 0 left. For
                // left the sampled point is mirrored, so x = 0.12 asks Arrow about 0.88, where its
                // tip is.
                float dir = value < 0 ? -1f : 1f;
                canvas.Fill(Ink, p => Arrow(new Vector2(0.5f + (p.X - 0.5f) * dir, p.Y)));
                break;
            case TownSignKind.Lombada:
                Warning(canvas);
                // A flat bar from y 0.35 to 0.39, then the upper half of an ellipse standing on
                // its middle line, 0.16 to each side and 0.13 high, so the hump peaks at y = 0.5.
                canvas.Fill(Ink, p => MathF.Abs(p.X - 0.5f) <= 0.24f && MathF.Abs(p.Y - 0.37f) <= 0.02f);
                canvas.Fill(Ink, p => p.Y >= 0.37f && Square((p.X - 0.5f) / 0.16f) + Square((p.Y - 0.37f) / 0.13f) <= 1f);
                break;
            case TownSignKind.PassagemNivel:
                Warning(canvas);
                Locomotive(canvas);
                break;
            case TownSignKind.CruzSantoAndre:
                canvas.Fill(Ink, _ => true);
                // The margins differ because the picture is stretched over a board of 1.2 m by 0.2
                // m: 0.02 of the length is 2.4 cm and 0.14 of the height is 2.8 cm, a nearly even
                // border.
                canvas.Fill(Yellow, p => MathF.Abs(p.X - 0.5f) <= 0.48f && MathF.Abs(p.Y - 0.5f) <= 0.36f);
                break;
        }
        // Each call paints afresh and makes another texture. The value is part of the name, so two
        // speed limits get different names.
        return canvas.ToTexture("Placa_" + kind + "_" + value);
    }

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static float Square(float x) => x * x;

    static bool InRegular(Vector2 p, int sides, float radius, float firstDegrees)
    {
        // Inside every edge's half-plane: the apothem bounds the projection on each edge's normal.
        var d = p - Centre;
        // Distance from the centre to the middle of an edge: radius 0.5 with 8 sides gives 0.462.
        float apothem = radius * MathF.Cos(MathF.PI / sides);
        for (int k = 0; k < sides; k++)
        {
            // The added half step aims at the middle of an edge, between two corners: 45, 90, 135
            // degrees and so on for the octagon that starts at 22.5.
            float a = (firstDegrees + 360f * (k + 0.5f) / sides) * Mathf.Deg2Rad;
            if (d.X * MathF.Cos(a) + d.Y * MathF.Sin(a) > apothem) return false;
        }
        return true;
    }

    static void Warning(Canvas canvas)
    {
        // The sum of the two offsets bounds a diamond with its corners at the middles of the
        // texture's sides, the same shape as the four-sided plate from Boards.
        canvas.Fill(Ink, p => MathF.Abs(p.X - 0.5f) + MathF.Abs(p.Y - 0.5f) <= 0.5f);
        canvas.Fill(Yellow, p => MathF.Abs(p.X - 0.5f) + MathF.Abs(p.Y - 0.5f) <= 0.44f);
    }

    /// <summary>A thick arrow pointing right across the middle of the plate.</summary>
    static bool Arrow(Vector2 p) =>
        (p.X >= 0.12f && p.X <= 0.62f && MathF.Abs(p.Y - 0.5f) <= 0.09f) ||
        (p.X >= 0.60f && p.X <= 0.88f && MathF.Abs(p.Y - 0.5f) <= 0.26f * (0.88f - p.X) / 0.28f);

    /// <summary>
    /// The parts touch or overlap so the silhouette has no gaps: wheels centred at y 0.38 with
    /// radius 0.05 reach from 0.33, the top of the rail bar, to 0.43, just inside the body that
    /// starts at 0.42. Moving one part means checking its neighbours.
    /// </summary>
    static void Locomotive(Canvas canvas)
    {
        canvas.Fill(Ink, p => p.X is >= 0.30f and <= 0.62f && p.Y is >= 0.42f and <= 0.55f);
        canvas.Fill(Ink, p => p.X is >= 0.58f and <= 0.70f && p.Y is >= 0.42f and <= 0.66f);
        canvas.Fill(Ink, p => p.X is >= 0.35f and <= 0.41f && p.Y is >= 0.55f and <= 0.64f);
        foreach (float x in new[] { 0.37f, 0.50f, 0.63f })
            canvas.Fill(Ink, p => Vector2.Distance(p, new Vector2(x, 0.38f)) <= 0.05f);
        canvas.Fill(Ink, p => p.X is >= 0.24f and <= 0.76f && p.Y is >= 0.31f and <= 0.33f);
    }
}
