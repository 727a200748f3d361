/*
 * Checks the pixel storage of Texture2D, its PNG and JPEG round trips, sprite geometry and the
 * delayed end of a destroyed texture. Sample builds a new 3×2 texture on each call, so a test can
 * change one and compare it with a fresh one. Its six pixels all differ, which exposes swapped
 * rows or columns. Version tells whether a load touched the texture.
 */
using Motor;

namespace Engine.Tests;

public class TextureTests
{
    /// <summary>
    /// blue is half transparent, so the PNG round trip also checks that partial alpha survives.
    /// </summary>
    static readonly Color32 red = new(255, 0, 0, 255), green = new(0, 255, 0, 255), blue = new(0, 0, 255, 128);

    /// <summary>3×2: bottom row red, green, blue; top row white, black, clear.</summary>
    internal static Texture2D Sample()
    {
        var t = new Texture2D(3, 2);
        t.SetPixels32([red, green, blue, new(255, 255, 255, 255), new(0, 0, 0, 255), new(0, 0, 0, 0)]);
        t.Apply();
        return t;
    }

    [Fact]
    public void A_png_of_our_own_encoder_decodes_to_the_same_pixels_bottom_row_first()
    {
        var png = Sample().EncodeToPNG();
        // Starts at 1×1, so the 3×2 size below has to come from the image data.
        var back = new Texture2D(1, 1);
        int version = back.Version;

        Assert.True(back.LoadImage(png));

        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(Sample().GetPixels32(), back.GetPixels32());
        Assert.Equal(red, back.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 0, 0), back.GetPixel32(2, 1));
        Assert.True(back.Version > version);
        // The top-down form begins with the top row, white then black at four bytes a pixel,
        // although the texture itself keeps the bottom row first.
        Assert.Equal([255, 255, 255, 255, 0, 0, 0, 255], Sample().ToTopDownRGBA()[..8]);
    }

    [Fact]
    public void A_jpeg_keeps_size_and_roughly_the_colour()
    {
        var flat = new Texture2D(8, 8);
        flat.SetPixels32(Enumerable.Repeat(new Color32(200, 100, 50, 255), 64).ToArray());
        var back = new Texture2D(0, 0);

        Assert.True(back.LoadImage(flat.EncodeToJPG(90)));

        Assert.Equal((8, 8), (back.width, back.height));
        var c = back.GetPixel32(4, 4);
        // JPEG is lossy, so each channel may drift by 10 from 200, 100 and 50.
        Assert.InRange(c.r, 190, 210);
        Assert.InRange(c.g, 90, 110);
        Assert.InRange(c.b, 40, 60);
    }

    public static TheoryData<string, byte[]> BadBytes => new()
    {
        { "empty", [] },
        { "text", "not an image"u8.ToArray() },
        { "cut png", Sample().EncodeToPNG()[..20] },
        { "png signature only", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A] },
    };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void Bad_bytes_fail_with_a_log_line_and_leave_the_texture_as_it_was(string what, byte[] bytes)
    {
        var t = Sample();
        int version = t.Version;
        using var log = new LogCapture();

        Assert.False(t.LoadImage(bytes), what);

        // An unchanged Version shows that the failed load did not count as a change.
        Assert.Equal((3, 2, version), (t.width, t.height, t.Version));
        Assert.Equal(Sample().GetPixels32(), t.GetPixels32());
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Pixel_access_outside_the_image_clamps_reads_and_ignores_writes()
    {
        var t = Sample();
        t.SetPixel(-1, 0, Color.white);
        t.SetPixel(3, 0, Color.white);
        Assert.Equal(Sample().GetPixels32(), t.GetPixels32());
        // Reads clamp to the nearest pixel: (-5, -5) becomes (0, 0), which is red, and (9, 9)
        // becomes (2, 1), which is clear.
        Assert.Equal(red, t.GetPixel32(-5, -5));
        Assert.Equal(new Color32(0, 0, 0, 0), t.GetPixel32(9, 9));
        Assert.Throws<ArgumentException>(() => t.SetPixels32(new Color32[5]));
    }

    [Fact]
    public void A_sprite_reads_its_pivot_back_in_pixels()
    {
        // The pivot goes in as a fraction of the 2×2 rect and comes back in pixels: 0.5 × 2 = 1.
        // At 100 pixels per unit the size is 2 / 100 = 0.02.
        var s = Sprite.Create(Sample(), new Rect(1, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0f));
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), s.pivot);
        Assert.Equal(100f, s.pixelsPerUnit);
        Assert.Equal(new System.Numerics.Vector2(0.02f, 0.02f), s.size);
    }

    [Fact]
    public void A_destroyed_texture_compares_equal_to_null_after_the_frame()
    {
        var runtime = new EngineRuntime();
        var t = Sample();
        // Destroy takes effect during the next Step, so the texture is still alive right after the
        // call.
        EngineObject.Destroy(t);
        Assert.True(t.IsAlive);
        runtime.Step(1f / 60f);
        Assert.False(t.IsAlive);
        // The variable still holds an object; the comparison is true through the type's own ==
        // operator, so a plain reference check would not do here.
        Assert.True(t == null);
    }
}
