using System.Numerics;
using Motor;

namespace MaterialShadow;

/// <summary>Quads of the rounded panel and its shadow, textured over the graphic's rectangle.</summary>
internal static class PanelMesh
{
    public static Vector2 U(float angle) => new(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad));

    public static void AddQuad(VertexHelper vh, Rect rect, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color32 c0, Color32 c1, Color32 c2, Color32 c3)
    {
        var quad = new UIVertex[4];
        quad[0] = Vertex(rect, p0, c0);
        quad[1] = Vertex(rect, p1, c1);
        quad[2] = Vertex(rect, p2, c2);
        quad[3] = Vertex(rect, p3, c3);
        vh.AddUIVertexQuad(quad);
    }

    public static void AddQuad(VertexHelper vh, Rect rect, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color32 c) =>
        AddQuad(vh, rect, p0, p1, p2, p3, c, c, c, c);

    /// <summary>
    /// A ring sector from <paramref name="inner"/> to <paramref name="outer"/> in <paramref name="subdivisions"/> + 1 equal steps;
    /// per quad the inner points take <paramref name="innerColor"/>, the outer ones <paramref name="outerColor"/>.
    /// </summary>
    public static void AddSector(VertexHelper vh, Rect rect, Vector2 offset, float angle1, float angle2, float inner, float outer,
        int subdivisions, Color32 innerColor, Color32 outerColor)
    {
        int steps = subdivisions + 1;
        for (int i = 0; i <= subdivisions; i++)
        {
            var u0 = U(angle1 + (angle2 - angle1) * i / steps);
            var u1 = U(angle1 + (angle2 - angle1) * (i + 1) / steps);
            AddQuad(vh, rect, offset + u0 * inner, offset + u0 * outer, offset + u1 * outer, offset + u1 * inner,
                innerColor, outerColor, outerColor, innerColor);
        }
    }

    static UIVertex Vertex(Rect rect, Vector2 p, Color32 c)
    {
        var v = UIVertex.simpleVert;
        v.position = new Vector3(p, 0f);
        v.color = c;
        v.uv0 = new Vector4(Fraction(p.X - rect.xMin, rect.width), Fraction(p.Y - rect.yMin, rect.height), 0f, 0f);
        return v;
    }

    static float Fraction(float d, float size) => size > 0f ? Mathf.Clamp01(d / size) : 0f;
}
