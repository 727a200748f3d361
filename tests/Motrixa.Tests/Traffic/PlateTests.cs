/*
 * Checks number plates from character lookup to mesh and texture. GetPositionUV turns a character
 * into the top-left corner of an atlas cell, Apply and SetNewUV write such cells into the plate
 * quads, and PlateAtlas.Draw paints the texture they point into. The three must agree on one grid
 * of 10 columns and 20 rows, with five rows for each plate type.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Motor;
using OrvPackages.Traffic;
using PlaqueType = OrvPackages.Traffic.VehicleRandomPlaque.PlaqueType;

namespace Motrixa.Tests.Traffic;

public class PlateTests
{
    /// <summary>
    /// A cell is 0.1 wide and 0.05 high, and v falls from 1 at the top. '-' follows the 26 letters,
    /// so index 26 is row 2, column 6 of its band; the black-over-white band starts at row 5, which
    /// gives v = 1 - 7 * 0.05 = 0.65. A character not in the map gives (-1, -1).
    /// </summary>
    [Theory]
    [InlineData('K', PlaqueType.BLACK_OVER_GRAY, 0f, 0.45f)]
    [InlineData('A', PlaqueType.WHITE_OVER_RED, 0f, 1f)]
    [InlineData('-', PlaqueType.BLACK_OVER_WHITE, 0.6f, 0.65f)]
    [InlineData('9', PlaqueType.RED_OVER_WHITE, 0.6f, 0.1f)]
    [InlineData('a', PlaqueType.BLACK_OVER_GRAY, -1f, -1f)]
    public void A_character_names_the_top_left_corner_of_its_cell_in_the_plate_types_band(char c, PlaqueType type, float u, float v)
    {
        var rt = new EngineRuntime();
        var plaque = new GameObject("Placa").AddComponent<VehicleRandomPlaque>();
        plaque.type = type;
        var uv = plaque.GetPositionUV(c);
        Assert.Equal(u, uv.X, 4);
        Assert.Equal(v, uv.Y, 4);
        rt.StepFrames(1);
    }

    [Fact]
    public void A_new_plate_writes_each_characters_cell_into_its_quad_on_every_plate()
    {
        var rt = new EngineRuntime();
        var car = NPCVehiclePrefab.BuildCar("Carro");
        rt.StepFrames(1);
        var plaque = car.GetComponent<VehicleRandomPlaque>()!;
        Assert.Matches(new Regex("^M[A-Z]{2}-[0-9]{4}$"), plaque.text);
        Assert.Equal(2, plaque._mesh.Count);
        foreach (var mesh in plaque._mesh)
        {
            var uvs = mesh.uv;
            var tris = mesh.triangles;
            for (int i = 0; i < VehicleRandomPlaque.PlateLength; i++)
            {
                var corner = plaque.GetPositionUV(plaque.text[i]);
                // Bottom-left, top-right, bottom-right; bottom-left, top-left, top-right.
                var dx = new Vector2(0.1f, 0);
                var dy = new Vector2(0, 0.05f);
                var expected = new[] { corner - dy, corner + dx, corner + dx - dy, corner - dy, corner, corner + dx };
                // Going through the triangle indices, six for each character, compares corners
                // without depending on how the vertices are stored.
                for (int k = 0; k < 6; k++) Assert.True(Vector2.Distance(expected[k], uvs[tris[6 * i + k]]) < 1e-5f, $"{plaque.text[i]} corner {k}");
            }
        }
        // A character outside the atlas leaves its quad as it was.
        var before = plaque._mesh[0].uv;
        // The plate begins with M, so writing K into slot 0 is sure to change the UVs.
        plaque.SetNewUV(plaque._mesh[0], plaque.GetPositionUV('K'), 0);
        var written = plaque._mesh[0].uv;
        Assert.NotEqual(before, written);
        // M is missing from this map, so slot 0 must keep the K.
        plaque.map = "XYZ";
        plaque.Apply();
        Assert.Equal(written, plaque._mesh[0].uv);
    }

    [Fact]
    public void The_atlas_draws_the_characters_of_each_band_in_its_own_colours()
    {
        var tex = PlateAtlas.Draw();
        Assert.Equal((80, 240), (tex.width, tex.height));
        // 'K' (index 10) of the black-over-gray band: row 2 of the atlas from the top, column 0.
        var colours = new HashSet<Color32>();
        // Pixel rows count upwards: 240 - 11 * 12 = 108 is the lowest row of the cell, which ends
        // at 119.
        int top = tex.height - (2 * 5 + 1) * PlateAtlas.CellHeight;
        for (int y = top; y < top + PlateAtlas.CellHeight; y++)
            for (int x = 0; x < PlateAtlas.CellWidth; x++) colours.Add(tex.GetPixel32(x, y));
        Assert.Equal(new HashSet<Color32> { (Color32)Color.black, (Color32)new Color(0.7f, 0.7f, 0.7f) }, colours);
    }
}
