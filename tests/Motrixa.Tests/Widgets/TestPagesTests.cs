/*
 * Checks a page switcher that shows one page at a time, steps round the list in both directions
 * and copies the page's title to a text. Switcher builds the pages and the Pages component in one
 * Build call, then steps a frame, after which the first page is selected.
 */
using Motor;
using TestScrollRectFPS;

namespace Motrixa.Tests.Widgets;

public class TestPagesTests
{
    readonly EngineRuntime runtime = new();

    Pages Switcher(int count)
    {
        Pages pages = null!;
        GameObject.Build("switcher", go =>
        {
            var root = new GameObject("root");
            root.transform.SetParent(go.transform, false);
            for (int i = 0; i < count; i++)
            {
                var p = new GameObject("page" + i);
                p.transform.SetParent(root.transform, false);
                p.AddComponent<Page>().title = "Página " + i;
            }
            pages = go.AddComponent<Pages>();
            pages.pagesRoot = root;
            pages.pageTitle = new GameObject("title", typeof(RectTransform)).AddComponent<Text>();
        });
        runtime.StepFrames(1);
        return pages;
    }

    /// <summary>
    /// An active value of -1 matches no page, so all are hidden first. From there next gives 0, and
    /// previous gives 1, as (-1 - 1 + 3) % 3 does.
    /// </summary>
    [Theory]
    [InlineData(2, "next", 0)]
    [InlineData(0, "previous", 2)]
    [InlineData(-1, "next", 0)]
    [InlineData(-1, "previous", 1)]
    [InlineData(1, "next", 2)]
    public void Pages_step_round_the_list(int active, string step, int shown)
    {
        var s = Switcher(3);
        Assert.Equal(0, s.FindSelected());
        foreach (var p in s.pages) p.gameObject.SetActive(s.pages.IndexOf(p) == active);
        if (step == "next") s.SelectNext(); else s.SelectPrevious();
        Assert.Equal(shown, s.FindSelected());
        Assert.Equal("Página " + shown, s.pageTitle!.text);
    }

    [Fact]
    public void No_pages_select_nothing()
    {
        var s = Switcher(0);
        // With no pages, stepping must not fail on a remainder by zero, and the result stays -1.
        s.SelectNext();
        Assert.Equal(-1, s.FindSelected());
    }
}
