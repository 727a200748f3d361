/*
 * Rewrites the mesh of the graphic it sits beside so that two shadow layers come before the
 * panel's own triangles. Setting the height marks the graphic's vertices dirty; ModifyMesh then
 * takes the finished triangles out, builds each layer from the configuration for that height, and
 * puts everything back in drawing order. The panel supplies the radius and corner steps, and a
 * missing dependency leaves the mesh as it was.
 */
using System.Numerics;
using Motor;

namespace MaterialShadow;

/// <summary>
/// Mesh effect beside a <see cref="MaterialPanel"/>: an ambient and a direct soft shadow layer,
/// drawn before the panel's triangles, whose offset, spread and darkness follow the elevation <see cref="height"/>.
/// </summary>
public class MaterialShadow : Behaviour, IMeshModifier
{
    MaterialPanel? m_panel;
    RectTransform? m_rectTransform;
    int m_height = 1;
    /// <summary>
    /// Set at the first report and not reset, so repeated rebuilds log the error once per
    /// component.
    /// </summary>
    bool reportedMissing;

    public ShadowConfigFile? shadowConfigDirect;
    public ShadowConfigFile? shadowConfigAmbient;
    /// <summary>Added to the spread of both layers.</summary>
    public float extraSpread;

    /// <summary>
    /// The cached component is looked up again once it is no longer alive, and on each read while
    /// none was found.
    /// </summary>
    public MaterialPanel? panel => EngineObject.Alive(m_panel) ? m_panel : m_panel = GetComponent<MaterialPanel>();
    public RectTransform? rectTransform => EngineObject.Alive(m_rectTransform) ? m_rectTransform : m_rectTransform = transform as RectTransform;
    public Graphic? graphic => GetComponent<Graphic>();

    /// <summary>Elevation 0..5; a change rebuilds the graphic.</summary>
    public int height
    {
        get => m_height;
        set
        {
            m_height = Math.Clamp(value, 0, 5);
            graphic?.SetVerticesDirty();
        }
    }

    public void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled) return;
        var p = panel;
        var rt = rectTransform;
        if (p == null || rt == null || shadowConfigAmbient == null || shadowConfigDirect == null)
        {
            ReportMissing();
            return;
        }
        var panelTriangles = ListPool<UIVertex>.Get();
        var shadowTriangles = ListPool<UIVertex>.Get();
        var all = ListPool<UIVertex>.Get();
        // The panel's triangles must be copied out before Clear, since the helper is then reused
        // to build the shadow alone.
        vh.GetUIVertexStream(panelTriangles);
        vh.Clear();
        ApplyShadow(vh, p, rt.rect, shadowConfigAmbient.GetConfig(m_height));
        ApplyShadow(vh, p, rt.rect, shadowConfigDirect.GetConfig(m_height));
        vh.GetUIVertexStream(shadowTriangles);
        // Triangles in one mesh draw in order, so the shadow goes in first and the panel covers
        // it.
        all.AddRange(shadowTriangles);
        all.AddRange(panelTriangles);
        vh.Clear();
        vh.AddUIVertexTriangleStream(all);
        ListPool<UIVertex>.Release(panelTriangles);
        ListPool<UIVertex>.Release(shadowTriangles);
        ListPool<UIVertex>.Release(all);
    }

    void ReportMissing()
    {
        if (reportedMissing) return;
        reportedMissing = true;
        Debug.LogError($"MaterialShadow on '{name}' needs a MaterialPanel, a RectTransform and both shadow configurations; drawn without shadow");
    }

    void ApplyShadow(VertexHelper vh, MaterialPanel p, Rect rect, ShadowConfigFile.ShadowHeightConfig config)
    {
        var moved = new Rect(rect.x, rect.y - config.y, rect.width, rect.height);
        // Negative sizes would turn the rings inside out.
        float s = MathF.Max(0f, config.spread + extraSpread);
        // The inset of the corner centres from the moved edges, capped so that opposite centres
        // cannot cross. With radius 8, s 4 and sides of at least 20 it is 10, so outer is 14 and
        // inner 6: the fade runs from 4 outside the edge to 4 inside.
        float m = MathF.Max(0f, MathF.Min(s + p.radius - 2f, MathF.Min(rect.width / 2f, rect.height / 2f)));
        var tl = new Vector2(moved.xMin + m, moved.yMax - m);
        var tr = new Vector2(moved.xMax - m, moved.yMax - m);
        var bl = new Vector2(moved.xMin + m, moved.yMin + m);
        var br = new Vector2(moved.xMax - m, moved.yMin + m);
        float outer = m + s, inner = MathF.Max(0f, m - s);
        Color32 solid = new Color(0f, 0f, 0f, config.alpha), clear = new Color(0f, 0f, 0f, 0f);
        int sub = p.m_subdivisions;
        // First the fading ring, then the solid sector inside it; rect stays the unmoved one
        // because it only sets texture coordinates.
        AddCorners(vh, rect, tl, tr, bl, br, inner, outer, sub, solid, clear);
        AddCorners(vh, rect, tl, tr, bl, br, 0f, inner, sub, solid, solid);
        AddSide(vh, rect, tl, tr, new Vector2(0, 1), inner, outer, solid, clear);
        AddSide(vh, rect, bl, br, new Vector2(0, -1), inner, outer, solid, clear);
        AddSide(vh, rect, bl, tl, new Vector2(-1, 0), inner, outer, solid, clear);
        AddSide(vh, rect, br, tr, new Vector2(1, 0), inner, outer, solid, clear);
        PanelMesh.AddQuad(vh, rect, tl, tr, br, bl, solid);
    }

    static void AddCorners(VertexHelper vh, Rect rect, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br,
        float from, float to, int sub, Color32 innerColor, Color32 outerColor)
    {
        PanelMesh.AddSector(vh, rect, tl, 90, 180, from, to, sub, innerColor, outerColor);
        PanelMesh.AddSector(vh, rect, tr, 0, 90, from, to, sub, innerColor, outerColor);
        PanelMesh.AddSector(vh, rect, bl, 180, 270, from, to, sub, innerColor, outerColor);
        PanelMesh.AddSector(vh, rect, br, 270, 360, from, to, sub, innerColor, outerColor);
    }

    static void AddSide(VertexHelper vh, Rect rect, Vector2 c1, Vector2 c2, Vector2 n, float inner, float outer, Color32 solid, Color32 clear)
    {
        // n points outward from the line between the two corner centres; the first quad fades, the
        // second fills solid up to that line.
        PanelMesh.AddQuad(vh, rect, c1 + n * outer, c2 + n * outer, c2 + n * inner, c1 + n * inner, clear, clear, solid, solid);
        PanelMesh.AddQuad(vh, rect, c1 + n * inner, c2 + n * inner, c2, c1, solid);
    }
}
