/*
 * Resizes the screen and checks that the fitted card, the rotated strip and the text bubble adapt
 * to it. World rectangles are used to compare the card with its area, because the card is scaled,
 * while local rectangles serve for sizes set by the fitters.
 */
using Motor;

namespace Motrixa.Tests.Widgets;

public partial class WidgetGalleryTests
{
    /// <summary>
    /// A square screen counts as portrait, which the 1000 x 1000 case pins down.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1000, 1000, true)]
    [InlineData(1280, 720, false)]
    public void The_fitters_keep_the_card_in_shape_in_every_orientation(int width, int height, bool portrait)
    {
        runtime.Screen.SetSize(width, height);
        // The new size needs frames to pass through layout before rectangles are read.
        ui.Frames(3);
        Assert.Equal(portrait, g.portrait.activeSelf);
        Assert.Equal(!portrait, g.landscape.activeSelf);
        var area = g.fitterArea.WorldRect();
        var card = g.card.WorldRect();
        Assert.True(card.xMin >= area.xMin - 0.5f && card.xMax <= area.xMax + 0.5f && card.yMin >= area.yMin - 0.5f && card.yMax <= area.yMax + 0.5f, $"{card} in {area}");
        // Filling one dimension while staying inside the area means the scale is the largest that
        // fits.
        Assert.True(Math.Abs(card.width - area.width) < 0.5f || Math.Abs(card.height - area.height) < 0.5f, "the card touches two sides");
        Assert.Equal(400f / 300f, card.width / card.height, 0.01f);
        Assert.Equal(g.fitterArea.rect.width, g.rotated.rect.height, 0.01f);
        Assert.Equal(g.fitterArea.rect.height, g.rotated.rect.width, 0.01f);
        var text = g.bubbleText;
        Assert.Equal(Math.Max(40f, text.preferredHeight + 12f), g.bubble.rect.height, 0.01f);
        Assert.Contains(portrait ? "Retrato" : "Paisagem", DrawnLines);
    }
}
