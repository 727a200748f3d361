/*
 * Checks the picture that leads on from an entry of the level list. Built makes the whole category
 * screen and takes the button out of its template, so the tests see it as that screen configures
 * it. One test samples the picture's pixels when the button has none of its own, and the other
 * supplies a sprite and expects it to be kept.
 */
using Motor;
using NewUI;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Widgets;

/// <summary>The level list's button as the category screen builds it.</summary>
public class LevelListButtonTests : WidgetKit
{
    static LevelListButton Built(Transform parent)
    {
        var screen = MainMenuScreens.CreateLevelsPratico(parent, "B");
        var front = screen.buttonTemplate!.button!;
        front.ApplyVisual();
        return front;
    }

    [Fact]
    public void The_next_picture_is_a_right_pointing_arrow_not_a_square()
    {
        var next = Built(canvas.transform).data!.buttonNextIcon!;
        var tex = next.sprite!.texture;
        // Points are given on a 64 by 64 grid and scaled to the texture, so the test holds at
        // other resolutions: in a texture 128 wide, x = 44 reads column 88. Multiplying before
        // dividing keeps the integer division from losing the position.
        float Alpha(int x, int y) => tex.GetPixel32(x * tex.width / 64, y * tex.height / 64).a / 255f;
        Assert.Equal(1f, Alpha(44, 32));                                     // the tip, on the right
        Assert.Equal(1f, Alpha(24, 12));
        Assert.Equal(1f, Alpha(24, 51));
        Assert.Equal(0f, Alpha(20, 32));                                     // the open side, on the left
        // The corners and a point right of the tip must be fully transparent; a filled square
        // would pass the three opaque samples above but fail here.
        Assert.All(new[] { (1, 1), (62, 1), (1, 62), (62, 62), (60, 32) }, c => Assert.Equal(0f, Alpha(c.Item1, c.Item2)));
        Assert.Equal(ExamLayout.Accent, next.color);                          // tinted like the rest of the list
    }

    [Fact]
    public void A_picture_of_its_own_is_kept()
    {
        var front = Built(canvas.transform);
        var own = Sprite.FromTexture(new Texture2D(8, 8));
        // ApplyVisual has already run once in Built, so this second run must replace the picture
        // set then.
        front.buttonNext = own;
        front.ApplyVisual();
        Assert.Same(own, front.data!.buttonNextIcon!.sprite);
    }
}
