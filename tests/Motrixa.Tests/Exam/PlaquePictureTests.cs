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
        if (Environment.GetEnvironmentVariable("MOTRIXA_WRITE_PLAQUES") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var output = File.Create(path);
            new ImageWriter().WritePng(drawn, PlaqueArt.Size, PlaqueArt.Size, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        }
        var shipped = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((PlaqueArt.Size, PlaqueArt.Size), (shipped.Width, shipped.Height));
        Assert.True(drawn.AsSpan().SequenceEqual(shipped.Data), $"{key}.png differs from its drawing");
        Assert.True(new FileInfo(path).Length < 16_000, $"{key}.png is larger than a small picture should be");
    }
}
