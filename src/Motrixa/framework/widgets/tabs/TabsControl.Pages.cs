using System.Numerics;
using Motor;

namespace NewUI;

/// <summary>
/// The tabbed-pages side of the control, for screens whose page count changes (a lesson's
/// evaluation page): the pages' strip sized in page widths, tabs added and removed, the selected
/// page read and chosen by index.
/// </summary>
public partial class TabsControl
{
    /// <summary>The pages' parent; its width follows the page count. Optional.</summary>
    public RectTransform? pageStrip;

    public int selectedIndex => selected;
    public int pageCount => subScreens.Length;

    /// <summary>The width of one page: the first page's own width.</summary>
    public float PageWidth => subScreens.Length > 0 && subScreens[0].content is { } c ? c.rect.width : 0f;

    /// <summary>Makes the strip <paramref name="pages"/> page widths wide and lays it out now.</summary>
    public void SetPageCount(int pages)
    {
        if (pageStrip == null) return;
        float w = PageWidth;
        pageStrip.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Math.Max(0, pages) * w);
        LayoutRebuilder.ForceRebuildLayoutImmediate(pageStrip);
    }

    public bool HasTab(Button button) => subScreens.Any(s => s.tabButton == button);

    /// <summary>Adds a tab at the end (or at <paramref name="index"/>) unless its button is already listed; shows its button.</summary>
    public void AddTab(SubScreen tab, int index = -1)
    {
        if (tab.tabButton != null && HasTab(tab.tabButton)) return;
        var list = subScreens.ToList();
        list.Insert(index < 0 || index > list.Count ? list.Count : index, tab);
        subScreens = list.ToArray();
        tab.tabButton?.gameObject.SetActive(true);
        if (isActiveAndEnabled) FollowTabs();
        if (!immediateAfterChange) return;
        SelectSubScreen(Math.Min(selected, subScreens.Length - 1), true);
    }

    /// <summary>Takes out the tab of <paramref name="button"/> and hides the button; the returned tab can be added back.</summary>
    public SubScreen? RemoveTab(Button button)
    {
        int i = Array.FindIndex(subScreens, s => s.tabButton == button);
        if (i < 0) return null;
        var tab = subScreens[i];
        subScreens = subScreens.Where((_, k) => k != i).ToArray();
        button.gameObject.SetActive(false);
        if (isActiveAndEnabled) FollowTabs();
        SetScreenX(tab.content, PageWidthOf(tab));
        // The selected page keeps its selection when an earlier tab goes; losing the selected tab shows the first.
        if (i < selected) selected--;
        else if (i == selected) selected = 0;
        selected = Math.Clamp(selected, 0, Math.Max(0, subScreens.Length - 1));
        if (subScreens.Length > 0 && immediateAfterChange) SelectSubScreen(selected, true);
        return tab;
    }

    /// <summary>Whether adding or removing a tab re-places the pages at once (they would otherwise keep stale spots).</summary>
    public bool immediateAfterChange = true;

    /// <summary>Selects a page by index with the slide.</summary>
    public void SelectPage(int index) => SelectSubScreen(index, false);

    static float PageWidthOf(SubScreen s) => s.content?.rect.width ?? 0f;
}
