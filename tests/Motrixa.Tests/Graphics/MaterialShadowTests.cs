/*
 * Checks the shadow that MaterialShadow adds to a panel's mesh: an ambient and a direct layer
 * placed before the panel's own triangles. Shadowed builds a 100 × 40 panel with both
 * configurations, and Mesh rebuilds its Graphic so that vertex order, position and alpha can be
 * read. Other tests cover the choice of configuration by height, negative sizes, a missing
 * configuration and the final draw in a canvas.
 */
using System.Numerics;
using MaterialShadow;
using Motor;
using Cfg = ShadowConfigFile.ShadowHeightConfig;

namespace Motrixa.Tests.Graphics;

public class MaterialShadowTests
{
    readonly EngineRuntime runtime = new();
    const int Sub = 4;
    /// <summary>
    /// Counts are six vertices per quad, because the shadowed mesh is a plain triangle list without
    /// shared vertices. With Sub at 4 a layer has 49 quads or 294 vertices, and the panel has 25
    /// quads or 150.
    /// </summary>
    const int LayerVertices = (8 * (Sub + 1) + 9) * 6;
    const int PanelVertices = (4 * (Sub + 1) + 5) * 6;

    static ShadowConfigFile Config(Cfg zero, Cfg min, Cfg max) => new() { zero = zero, min = min, max = max };
    /// <summary>
    /// With the same values at zero, min and max, the height has no influence on the shadow.
    /// </summary>
    static ShadowConfigFile Flat(Cfg c) => Config(c, c, c);

    static MaterialShadow.MaterialShadow Shadowed(Cfg ambient, Cfg direct, float radius = 4f)
    {
        // The zero pivot puts the lower left corner at the origin, so the panel spans 0 to 100 and
        // 0 to 40 in vertex coordinates.
        var go = MeshAssert.Rect(100, 40, Vector2.Zero).gameObject;
        var panel = go.AddComponent<MaterialPanel>();
        panel.radius = radius;
        panel.color = Color.white;
        var shadow = go.AddComponent<MaterialShadow.MaterialShadow>();
        shadow.shadowConfigAmbient = Flat(ambient);
        shadow.shadowConfigDirect = Flat(direct);
        return shadow;
    }

    static VertexHelper Mesh(MaterialShadow.MaterialShadow s) => s.GetComponent<Graphic>()!.Rebuild(true);

    [Theory]
    [InlineData(9, 5)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    public void Height_is_kept_within_0_to_5(int set, int stored)
    {
        var shadow = Shadowed(default, default);
        shadow.height = set;
        Assert.Equal(stored, shadow.height);
    }

    /// <summary>
    /// Heights from 1 to 5 interpolate by (height - 1) / 4: height 3 is halfway, so y is 4 between
    /// 2 and 6. Height 0 or less gives the zero entry, and anything above 5 gives max.
    /// </summary>
    [Theory]
    [InlineData(0, 9f, 9f, 0.9f)]
    [InlineData(-3, 9f, 9f, 0.9f)]
    [InlineData(1, 2f, 4f, 0.2f)]
    [InlineData(3, 4f, 8f, 0.3f)]
    [InlineData(5, 6f, 12f, 0.4f)]
    [InlineData(7, 6f, 12f, 0.4f)]
    public void GetConfig_is_zero_at_0_and_runs_from_min_to_max_over_1_to_5(int height, float y, float spread, float alpha)
    {
        var file = Config(new Cfg(9, 9, 0.9f), new Cfg(2, 4, 0.2f), new Cfg(6, 12, 0.4f));
        var c = file.GetConfig(height);
        Assert.Equal(y, c.y, 4);
        Assert.Equal(spread, c.spread, 4);
        Assert.Equal(alpha, c.alpha, 4);
        // A factor of 3 is limited to 1, so the result is the end value 12 and not 36.
        Assert.Equal(12f, Cfg.Lerp(new Cfg(0, 0, 0), new Cfg(0, 12, 0), 3f).spread);
    }

    [Fact]
    public void The_two_layers_come_before_the_panel()
    {
        var shadow = Shadowed(new Cfg(1, 3, 0.2f), new Cfg(2, 2, 0.4f));
        var vh = Mesh(shadow);
        Assert.Equal(2 * LayerVertices + PanelVertices, vh.currentVertCount);
        Assert.Equal(Enumerable.Range(0, vh.currentVertCount), vh.Indices);
        var shadowed = vh.Vertices.ToList();

        // With the shadow disabled the same Graphic yields the bare panel; GetUIVertexStream
        // expands it to six vertices per quad so that it lines up with the tail of the shadowed
        // mesh.
        shadow.enabled = false;
        var panelStream = new List<UIVertex>();
        Mesh(shadow).GetUIVertexStream(panelStream);
        Assert.Equal(panelStream.Select(v => v.position), shadowed.Skip(2 * LayerVertices).Select(v => v.position));
        Assert.All(shadowed.Take(2 * LayerVertices), v => Assert.Equal((0, 0, 0), (v.color.r, v.color.g, v.color.b)));
        // Besides the transparent outer edge there are just the two configured strengths: 0.2 ×
        // 255 = 51 and 0.4 × 255 = 102.
        Assert.Equal([0, 51, 102], shadowed.Take(2 * LayerVertices).Select(v => (int)v.color.a).Distinct().Order());
    }

    [Fact]
    public void A_layer_moves_down_and_fades_from_its_inner_to_its_outer_radius()
    {
        // S = 4, m = 4 + 4 − 2 = 6, inner radius 2, outer 10, moved down by 3
        var shadow = Shadowed(new Cfg(3, 4, 0.5f), new Cfg(3, 4, 0.5f));
        var vh = Mesh(shadow);
        // The first corner centre is (6, 31), so the outer edge reaches 31 + 10 = 41: the panel's
        // top at 40, plus spread 4, minus the shift of 3.
        var aTL = new Vector2(6, 40 - 6 - 3);
        MeshAssert.Positions([aTL + new Vector2(0, 2), aTL + new Vector2(0, 10)], vh);
        Assert.Equal(128, vh.Vertices[0].color.a);   // 0.5 × 255 = 127.5, to the even neighbour
        Assert.Equal(0, vh.Vertices[1].color.a);
        // the layer ends with its solid centre quad A_TL, A_TR, A_BR, A_BL
        var centre = vh.Vertices.Skip(LayerVertices - 6).Take(6).Select(v => v.Pos()).ToArray();
        Vector2[] expected = [aTL, new(94, 31), new(94, 3), new(94, 3), new(6, 3), aTL];
        for (int i = 0; i < 6; i++) MeshAssert.Near(expected[i], centre[i]);
        Assert.All(vh.Vertices.Skip(LayerVertices - 6).Take(6), v => Assert.Equal(128, v.color.a));
    }

    [Fact]
    public void A_config_alpha_of_0_draws_a_transparent_shadow()
    {
        var vh = Mesh(Shadowed(new Cfg(2, 5, 0f), new Cfg(4, 5, 0f)));
        Assert.All(vh.Vertices.Take(2 * LayerVertices), v => Assert.Equal(0, v.color.a));
    }

    /// <summary>
    /// With y at 0 the shadow is not shifted, so only its size could take it outside. In the second
    /// case a spread of 1 alone would reach past the edge, which means that extraSpread has to
    /// count too.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 0f)]
    [InlineData(1f, -5f, 0f)]
    [InlineData(-3f, 0f, 1f)]
    public void A_negative_size_is_taken_as_0_so_the_shadow_stays_inside_its_rectangle(float spread, float extra, float radius)
    {
        var shadow = Shadowed(new Cfg(0, spread, 1f), new Cfg(0, spread, 1f), radius);
        shadow.extraSpread = extra;
        var vh = Mesh(shadow);
        Assert.All(vh.Vertices.Take(2 * LayerVertices), v =>
        {
            Assert.InRange(v.position.X, -1e-3f, 100.001f);
            Assert.InRange(v.position.Y, -1e-3f, 40.001f);
        });
    }

    [Fact]
    public void A_height_change_rebuilds_and_a_missing_config_is_reported_once()
    {
        var shadow = Shadowed(new Cfg(1, 1, 0.1f), new Cfg(1, 1, 0.1f));
        var graphic = shadow.GetComponent<Graphic>()!;
        // Only the max entry has alpha 1, so a vertex with alpha 255 proves that the mesh was
        // rebuilt for height 5.
        shadow.shadowConfigDirect = Config(new Cfg(0, 0, 0f), new Cfg(1, 1, 0.2f), new Cfg(5, 5, 1f));
        graphic.Rebuild(true);
        shadow.height = 5;
        Assert.Contains(graphic.Rebuild().Vertices.Take(2 * LayerVertices), v => v.color.a == 255);

        using var log = new Engine.Tests.LogCapture();
        shadow.shadowConfigAmbient = null;
        // Without the ambient configuration neither layer is drawn and the panel keeps its
        // four-vertex quads, 100 vertices in all. The second rebuild must not log the error again.
        Assert.Equal(PanelVertices / 6 * 4, graphic.Rebuild(true).currentVertCount);
        graphic.Rebuild(true);
        Assert.Single(log.Errors, e => e.Contains("MaterialShadow", StringComparison.Ordinal));
    }

    [Fact]
    public void In_a_canvas_the_shadowed_panel_is_one_draw_with_the_shadow_first()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var shadow = Shadowed(new Cfg(2, 3, 0.3f), new Cfg(4, 2, 0.5f));
        shadow.transform.SetParent(canvas.transform, false);
        shadow.height = 2;
        runtime.Step(1f / 60);
        // Panel and shadow share one command, so the order within its vertices decides what is
        // painted first: ambient shadow at the start, opaque white panel at the end.
        var draw = Assert.Single(UISystem.Get().DrawList.Commands);
        Assert.Equal(2 * LayerVertices + PanelVertices, draw.Indices.Count);
        Assert.Equal(new Color32(0, 0, 0, 76), draw.Vertices[0].color);   // ambient inner ring: 0.3 × 255 = 76.5, to the even neighbour
        Assert.Equal(new Color32(255, 255, 255, 255), draw.Vertices[^1].color);
    }
}
