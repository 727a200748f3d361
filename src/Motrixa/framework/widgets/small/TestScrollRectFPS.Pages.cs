/*
 * Gathers the pages under pagesRoot at Start and shows the first. No current index is stored:
 * FindSelected reads it back from the active objects, and the next and previous steps pass their
 * result to Select.
 */
using System.Globalization;
using Motor;

namespace TestScrollRectFPS;

/// <summary>Page switcher of a developer test screen: one child page of <see cref="pagesRoot"/> shown at a time, cyclically.</summary>
public class Pages : Behaviour
{
    public Text? pageIndex;
    public Text? pageTitle;
    public List<Page> pages = new();
    public GameObject? pagesRoot;

    protected override void Start()
    {
        pages.Clear();
        if (pagesRoot != null)
            foreach (var child in pagesRoot.transform.children)
                if (child.gameObject.GetComponent<Page>() is { } page) pages.Add(page);
        Select(0);
    }

    public void Select(int index)
    {
        if (pages.Count == 0) return;
        // An index out of range hides every page, yet is still written to pageIndex.
        for (int i = 0; i < pages.Count; i++) pages[i].gameObject.SetActive(i == index);
        if (pageIndex != null) pageIndex.text = index.ToString(CultureInfo.InvariantCulture);
        if (pageTitle != null && index >= 0 && index < pages.Count) pageTitle.text = pages[index].title;
    }

    /// <summary>
    /// Gives −1 when no page is active, from which SelectNext lands on 0.
    /// </summary>
    public int FindSelected() => pages.FindIndex(p => p.gameObject.activeSelf);

    public void SelectNext()
    {
        if (pages.Count > 0) Select((FindSelected() + 1) % pages.Count);
    }

    public void SelectPrevious()
    {
        // Adding the count keeps the remainder from going negative: of 3 pages, 0 leads to 2.
        if (pages.Count > 0) Select((FindSelected() + pages.Count - 1) % pages.Count);
    }

    public void OnClickAction() { }
}
