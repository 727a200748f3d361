/*
 * Checks that a star control lights its first n stars and reports each assignment, and that the
 * plain star list shows its first n objects.
 */
using Motor;
using NewUI;

namespace Motrixa.Tests.Widgets;

public class StarRowTests : WidgetKit
{
    /// <summary>
    /// With five stars, 9 lights all five, yet the event still carries 9. Assigning the same number
    /// twice raises twice.
    /// </summary>
    [Theory]
    [InlineData(3, "11100")]
    [InlineData(0, "00000")]
    [InlineData(9, "11111")]
    public void Stars_light_the_first_n_and_raise_every_update(int n, string lit)
    {
        var control = WidgetFactory.CreateStarsControl(canvas.transform, 5);
        var events = new List<int>();
        control.OnChanged.AddListener(events.Add);
        control.stars = n;
        control.stars = n;
        Assert.Equal(lit, string.Concat(control.starsElements.Select(s => s!.transform.Find("StarOn")!.gameObject.activeSelf ? '1' : '0')));
        Assert.Equal([n, n], events);
        // Enabling again resets the count to 0 and reports that as a third event.
        control.enabled = false;
        control.enabled = true;
        Assert.Equal(0, control.stars);
        Assert.Equal([n, n, 0], events);
    }

    [Fact]
    public void The_star_list_shows_the_first_n()
    {
        var list = WidgetFactory.CreateStarList(canvas.transform, 5);
        list.value = 2;
        Assert.Equal([true, true, false, false, false], list.stars.Select(s => s!.activeSelf));
    }
}
