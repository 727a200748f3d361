using System.Numerics;

namespace Motor;

/// <summary>
/// Drop shadow: draws a copy of its graphic's mesh offset by <see cref="effectDistance"/> in
/// <see cref="effectColor"/> underneath the graphic (for a text, an offset text run).
/// </summary>
public class Shadow : Behaviour, IMeshModifier
{
    Color colorV = new(0f, 0f, 0f, 0.5f);
    Vector2 distanceV = new(1f, -1f);
    bool alphaV = true;
    readonly List<UIVertex> stream = new(), output = new();

    public Color effectColor { get => colorV; set { colorV = value; Dirty(); } }
    public Vector2 effectDistance { get => distanceV; set { distanceV = value; Dirty(); } }
    /// <summary>Multiplies the shadow's alpha by each vertex's alpha, so a faded graphic casts a faded shadow.</summary>
    public bool useGraphicAlpha { get => alphaV; set { alphaV = value; Dirty(); } }

    public Graphic? graphic => GetComponent<Graphic>();
    void Dirty() => graphic?.SetVerticesDirty();
    protected override void OnEnable() => Dirty();
    protected override void OnDisable() => Dirty();

    internal Color ShadowColorFor(Color graphicColor) => alphaV ? colorV.WithAlpha(colorV.a * graphicColor.a) : colorV;

    public virtual void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled) return;
        vh.GetUIVertexStream(stream);
        output.Clear();
        foreach (var v in stream)
        {
            var s = v;
            s.position += new Vector3(distanceV, 0);
            Color32 c = colorV;
            if (alphaV) c.a = (byte)Math.Round(c.a * v.color.a / 255.0);
            s.color = c;
            output.Add(s);
        }
        output.AddRange(stream);
        vh.Clear();
        vh.AddUIVertexTriangleStream(output);
    }
}
