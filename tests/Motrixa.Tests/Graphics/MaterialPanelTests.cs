/*
 * Checks the mesh that MaterialPanel builds for a rounded rectangle: first the four corner
 * sectors, then five bands filling the rest. Panel creates the component on a rectangle of known
 * size, Rebuild returns its vertices and indices, and MeshAssert compares positions and area. The
 * tests also cover limited radii, corners switched off and a changed subdivision count.
 */
using System.Numerics;
using MaterialShadow;
using Motor;

namespace Motrixa.Tests.Graphics;

public class MaterialPanelTests
{
    readonly EngineRuntime runtime = new();

    static MaterialPanel Panel(float w, float h, float radius, int subdivisions = 4, Vector2? pivot = null)
    {
        var panel = MeshAssert.Rect(w, h, pivot).gameObject.AddComponent<MaterialPanel>();
        panel.radius = radius;
        panel.Subdivisions = subdivisions;
        return panel;
    }

    /// <summary>
    /// The last value is the radius expected after limiting it to half of the shorter side.
    /// </summary>
    public static TheoryData<float, float, float, int, float> Radii => new()
    {
        { 100, 40, 10, 4, 10 },
        { 100, 40, 50, 4, 20 },    // limited to half the height
        { 30, 100, 50, 0, 15 },    // limited to half the width
        { 100, 100, 0, 2, 0 },
    };

    [Theory, MemberData(nameof(Radii))]
    public void Corners_are_sectors_then_five_bands(float w, float h, float radius, int subdivisions, float used)
    {
        var vh = Panel(w, h, radius, subdivisions, Vector2.Zero).Rebuild(true);
        // Each corner has subdivisions + 1 quads, so 4 subdivisions give 4 × 5 + 5 = 25 quads and
        // 100 vertices, none shared between quads.
        int quads = 4 * (subdivisions + 1) + 5;
        Assert.Equal(quads * 4, vh.currentVertCount);
        for (int q = 0; q < quads; q++)
            Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }.Select(i => 4 * q + i), vh.Indices.Skip(6 * q).Take(6));
        // top-left sector: centre, outer point at 90°, outer point one step on
        var cTL = new Vector2(used, h - used);
        MeshAssert.Positions([cTL, cTL + new Vector2(0, used)], vh);
        MeshAssert.Near(cTL + PanelU(90f + 90f / (subdivisions + 1)) * used, vh.Vertices[2].Pos());
        // top band starts at (c_TL.x, top)
        int bands = 4 * 4 * (subdivisions + 1);
        MeshAssert.Positions([new(used, h), new(w - used, h), new(w - used, h - used), cTL], vh, bands);
        int steps = subdivisions + 1;
        // Each step covers a triangle with two sides of length used, so the area is slightly below
        // that of a true quarter circle. For 100 × 40 with radius 10 and 5 steps, a sector is
        // about 77.25 and the total 4000 - 400 + 309 = 3909.
        float sector = steps * 0.5f * used * used * MathF.Sin(MathF.PI / 2f / steps);
        Assert.Equal(w * h - 4 * used * used + 4 * sector, MeshAssert.Area(vh), 1);
    }

    static Vector2 PanelU(float a) => new(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad));

    [Fact]
    public void Corners_switched_off_leave_a_plain_rectangle_with_texture_coordinates_over_it()
    {
        var panel = Panel(100, 40, 10);
        panel.topLeftCorner = panel.topRightCorner = panel.bottomLeftCorner = panel.bottomRightCorner = false;
        var vh = panel.Rebuild(true);
        var corners = new[] { new Vector2(-50, 20), new Vector2(50, 20), new Vector2(-50, -20), new Vector2(50, -20) };
        // The 80 sector vertices are still present, but each must lie on a corner of the
        // rectangle. The default centre pivot puts these at ±50 and ±20.
        for (int i = 0; i < 4 * 5 * 4; i++) Assert.Contains(vh.Vertices[i].Pos(), corners);
        foreach (var v in vh.Vertices)
        {
            Assert.Equal((v.position.X + 50) / 100f, v.uv0.X, 4);
            Assert.Equal((v.position.Y + 20) / 40f, v.uv0.Y, 4);
        }
        Assert.Equal(4000f, MeshAssert.Area(vh), 1);
    }

    [Fact]
    public void Setting_the_subdivisions_rebuilds()
    {
        var panel = Panel(100, 40, 10);
        Assert.Equal((4 * 5 + 5) * 4, panel.Rebuild().currentVertCount);
        // The next Rebuild is called without the true used elsewhere, so assigning Subdivisions
        // must itself bring about the new mesh, going from 100 to 36 vertices.
        panel.Subdivisions = 0;
        Assert.Equal((4 + 5) * 4, panel.Rebuild().currentVertCount);
    }
}
