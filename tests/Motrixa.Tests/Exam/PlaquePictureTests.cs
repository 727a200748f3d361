/*
 * Holds the shipped sign pictures to their drawings and checks that the default picture stays an
 * outline. The first test renders each key, can write the PNG when asked by an environment
 * variable, and compares the decoded file with the rendering. The second reads the shipped default
 * picture on its own and flood-fills from the border to tell outer background from enclosed holes.
 */
using StbImageSharp;
using StbImageWriteSharp;

namespace Motrixa.Tests.Exam;

public class PlaquePictureTests
{
    public static TheoryData<string> Keys => new(PlaqueArt.Keys);

    [Theory, MemberData(nameof(Keys))]
    public void Shipped_picture_is_the_drawing(string key)
    {
        var path = Path.Combine(ExamFixture.Root, "assets", "exam", "plaques", key + ".png");
        var drawn = PlaqueArt.Render(key);
        // Writing does not skip the checks: the new file is read back and compared like a shipped
        // one.
        if (Environment.GetEnvironmentVariable("MOTRIXA_WRITE_PLAQUES") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Disposed at the end of this block, so the file is complete and closed before it is
            // read below.
            using var output = File.Create(path);
            new ImageWriter().WritePng(drawn, PlaqueArt.Size, PlaqueArt.Size, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        }
        var shipped = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((PlaqueArt.Size, PlaqueArt.Size), (shipped.Width, shipped.Height));
        // Decoded pixels are compared, not file bytes, so a PNG packed differently still passes.
        Assert.True(drawn.AsSpan().SequenceEqual(shipped.Data), $"{key}.png differs from its drawing");
        Assert.True(new FileInfo(path).Length < 16_000, $"{key}.png is larger than a small picture should be");
    }

    // Tinted black, a filled outline reads as a sign to recognise; the default picture must show holes.
    [Fact]
    public void The_default_picture_tinted_black_is_an_outline_with_holes_not_a_filled_shape()
    {
        var path = Path.Combine(ExamFixture.Root, "assets", "exam", "plaques", "defaultPlaque.png");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        int w = image.Width, h = image.Height;
        // A pixel counts as ink from half coverage upwards, which settles the softened edges.
        bool Opaque(int x, int y) => image.Data[(y * w + x) * 4 + 3] >= 128;
        var outside = new bool[w * h];
        var open = new Stack<(int x, int y)>();
        // One index runs along all four borders, so the picture has to be square.
        for (int i = 0; i < w; i++) { open.Push((i, 0)); open.Push((i, h - 1)); open.Push((0, i)); open.Push((w - 1, i)); }
        while (open.Count > 0)
        {
            var (x, y) = open.Pop();
            // The range checks must come first, since neighbours are pushed without looking.
            // Stopping at marked pixels makes the fill end.
            if (x < 0 || y < 0 || x >= w || y >= h || outside[y * w + x] || Opaque(x, y)) continue;
            outside[y * w + x] = true;
            // Only the four direct neighbours are followed, so the fill cannot slip through a
            // diagonal gap in the outline.
            open.Push((x + 1, y)); open.Push((x - 1, y)); open.Push((x, y + 1)); open.Push((x, y - 1));
        }
        int inked = 0, holes = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (Opaque(x, y)) inked++;
                else if (!outside[y * w + x]) holes++;
        // With 1000 inked pixels, at least 501 enclosed clear ones are needed.
        Assert.True(holes > inked / 2, $"{holes} enclosed clear pixels against {inked} inked: it reads as a filled sign");
    }
}
