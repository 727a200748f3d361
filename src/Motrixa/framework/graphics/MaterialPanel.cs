/*
 * Builds the panel's mesh from four corner sectors, four edge strips and a centre quad, all in the
 * graphic's one colour. A rebuild reads the rectangle, radius and corner switches afresh and hands
 * the geometry to PanelMesh. MaterialShadow reads the same radius and subdivision count, so its
 * corners are stepped like the panel's.
 */
using System.Numerics;
using Motor;

namespace MaterialShadow;

/// <summary>A card panel: its rectangle filled with rounded corners of one radius, each corner switchable.</summary>
public class MaterialPanel : Graphic
{
    public float radius;
    public bool topLeftCorner = true, topRightCorner = true, bottomLeftCorner = true, bottomRightCorner = true;
    /// <summary>
    /// The default of 4 gives five steps of 18 degrees per corner.
    /// </summary>
    internal int m_subdivisions = 4;

    /// <summary>A rounded corner is drawn in this many + 1 equal angular steps.</summary>
    public int Subdivisions
    {
        get => m_subdivisions;
        set
        {
            m_subdivisions = value;
            SetAllDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        // No radius may pass half the shorter side, or neighbouring corners could overlap: a 100
        // by 40 rectangle with radius 30 gets 20.
        float half = MathF.Min(r.width / 2f, r.height / 2f);
        float tl = MathF.Min(topLeftCorner ? radius : 0f, half), tr = MathF.Min(topRightCorner ? radius : 0f, half);
        float bl = MathF.Min(bottomLeftCorner ? radius : 0f, half), br = MathF.Min(bottomRightCorner ? radius : 0f, half);
        var cTL = new Vector2(r.xMin + tl, r.yMax - tl);
        var cTR = new Vector2(r.xMax - tr, r.yMax - tr);
        var cBL = new Vector2(r.xMin + bl, r.yMin + bl);
        var cBR = new Vector2(r.xMax - br, r.yMin + br);
        Color32 c = color;
        // A switched-off corner has radius 0, so its sector collapses to a point and the strips
        // reach the rectangle's corner.
        PanelMesh.AddSector(vh, r, cTL, 90, 180, 0, tl, m_subdivisions, c, c);
        PanelMesh.AddSector(vh, r, cTR, 0, 90, 0, tr, m_subdivisions, c, c);
        PanelMesh.AddSector(vh, r, cBL, 180, 270, 0, bl, m_subdivisions, c, c);
        PanelMesh.AddSector(vh, r, cBR, 270, 360, 0, br, m_subdivisions, c, c);
        PanelMesh.AddQuad(vh, r, new(cTL.X, r.yMax), new(cTR.X, r.yMax), cTR, cTL, c);
        PanelMesh.AddQuad(vh, r, cBL, cBR, new(cBR.X, r.yMin), new(cBL.X, r.yMin), c);
        PanelMesh.AddQuad(vh, r, new(r.xMin, cTL.Y), cTL, cBL, new(r.xMin, cBL.Y), c);
        PanelMesh.AddQuad(vh, r, cTR, new(r.xMax, cTR.Y), new(r.xMax, cBR.Y), cBR, c);
        PanelMesh.AddQuad(vh, r, cTL, cTR, cBR, cBL, c);
    }
}
