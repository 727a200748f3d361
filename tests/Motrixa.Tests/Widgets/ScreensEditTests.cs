/*
 * Checks the component that arranges a set of child screens on a grid through their anchors. Fill
 * has to run first, because it makes the list of areas from the children that exist by then;
 * Adjust then places those areas, and the two child switches hide and show what lies inside each
 * screen.
 */
using System.Numerics;
using Motor;

namespace Motrixa.Tests.Widgets;

public class ScreensEditTests : WidgetKit
{
    /// <summary>
    /// Rows hold five cells, and each screen takes the next free place. With a first screen of 2x1
    /// the second starts at column 2. With 1x2 the first also holds the cell below it, so the sixth
    /// screen skips 0,1 and lands on 1,1.
    /// </summary>
    [Theory]
    [InlineData(7, "", "0,0 1,0 2,0 3,0 4,0 0,1 1,1")]
    [InlineData(3, "2x1", "0,0 2,0 3,0")]
    [InlineData(3, "1x2", "0,0 1,0 2,0")]
    [InlineData(6, "1x2", "0,0 1,0 2,0 3,0 4,0 1,1")]
    public void Adjust_lays_the_screens_out_on_the_grid(int count, string firstSize, string cells)
    {
        var root = DefaultControls.CreateRect(canvas.transform, "screens", new Vector2(100, 100));
        for (int i = 0; i < count; i++) DefaultControls.CreateRect(root, "s" + i, Vector2.Zero);
        var edit = root.gameObject.AddComponent<ScreensEdit>();
        edit.space = 0.5f;
        edit.Fill();
        if (firstSize != "") edit.areas[0].size = new IntVector2(firstSize[0] - '0', firstSize[2] - '0');
        edit.Adjust();
        // A cell of 1 plus a space of 0.5 gives a pitch of 1.5, so dividing by it turns anchors
        // back into cells. Rows grow downwards while anchors grow upwards, hence the minus sign.
        var placed = edit.areas.Select(a => $"{a.rect!.anchorMin.X / 1.5f},{-a.rect.anchorMin.Y / 1.5f}");
        Assert.Equal(cells, string.Join(" ", placed));
        // The size reserves cells only: a screen of 2x1 still gets anchors spanning one unit each
        // way.
        Assert.All(edit.areas, a => Assert.Equal(Vector2.One, a.rect!.anchorMax - a.rect.anchorMin));
    }

    [Fact]
    public void The_content_of_every_screen_can_be_hidden_while_arranging()
    {
        var root = DefaultControls.CreateRect(canvas.transform, "screens", new Vector2(100, 100));
        // The inner rect is a child of the screen and not of the root, as the component switches
        // the screens' children.
        var content = DefaultControls.CreateRect(DefaultControls.CreateRect(root, "s", Vector2.Zero), "content", Vector2.Zero);
        var edit = root.gameObject.AddComponent<ScreensEdit>();
        edit.Fill();
        edit.DisableRectsChildren();
        Assert.False(content.gameObject.activeSelf);
        edit.EnableRectsChildren();
        Assert.True(content.gameObject.activeSelf);
    }
}
