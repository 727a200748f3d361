/*
 * Paints pictures on the CPU into a square pixel buffer and turns that into a texture. Shapes
 * arrive as yes/no tests on points in 0..1 space; Fill runs the test at each pixel's centre and
 * overwrites the hits, so later fills cover earlier ones and edges are not blended. Text reduces
 * letters to line segments and paints them through the same Fill. ToTexture comes after all
 * painting.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public static partial class TownSignArt
{
    /// <summary>A square of pixels addressed in 0..1 (y up), painted by shapes and stroked letters.</summary>
    sealed class Canvas(int size)
    {
        readonly Color32[] pixels = new Color32[size * size];

        /// <summary>
        /// The half-pixel offset samples centres: at size 128 the first is 0.5 / 128 = 0.0039 and
        /// the last 0.9961, so 0 and 1 themselves are never tested.
        /// </summary>
        Vector2 At(int x, int y) => new((x + 0.5f) / size, (y + 0.5f) / size);

        public void Fill(Color color, Func<Vector2, bool> inside)
        {
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                    if (inside(At(x, y))) pixels[y * size + x] = color;
        }

        /// <summary>The text centred on a point, each letter the height given, strokes the width given.</summary>
        public void Text(string text, Vector2 centre, float height, float stroke, Color color)
        {
            // "PARE" at height 0.24 has letters 0.144 wide and gaps of 0.06, so it spans 4 × 0.144
            // + 3 × 0.06 = 0.756 and starts at x = 0.122 when centred on 0.5.
            float width = height * 0.6f, gap = height * 0.25f;
            float total = text.Length * width + (text.Length - 1) * gap;
            var origin = new Vector2(centre.X - total / 2f, centre.Y - height / 2f);
            var segments = new List<(Vector2 a, Vector2 b)>();
            for (int n = 0; n < text.Length; n++)
                foreach (var line in Glyph(text[n]))
                    for (int k = 0; k + 1 < line.Length; k++)
                        segments.Add((origin + Scale(line[k], n), origin + Scale(line[k + 1], n)));
            Fill(color, p => segments.Any(s => Distance(p, s.a, s.b) <= stroke / 2f));

            Vector2 Scale(Vector2 g, int n) => new(n * (width + gap) + g.X * width, g.Y * height);
        }

        static float Distance(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            // A segment with equal ends would divide by zero, so it counts as the point a. The
            // clamp keeps the nearest point between the ends, which gives strokes round caps.
            float t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * t);
        }

        public Texture2D ToTexture(string name)
        {
            var texture = new Texture2D(size, size) { name = name, wrapMode = TextureWrapMode.Clamp };
            texture.SetPixels32(pixels);
            texture.Apply();
            return texture;
        }
    }
}
