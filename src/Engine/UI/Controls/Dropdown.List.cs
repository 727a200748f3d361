/*
 * Builds and tears down the popup list of a dropdown. Show creates a separate root canvas holding
 * a full-size blocker and a panel with one button per option; a row's click goes through Choose,
 * which sets the value and then hides the list, while the blocker hides it without choosing. The
 * list object and its row buttons are shared state that lives from Show to Hide. Positions are
 * measured in screen pixels and divided by the canvas scale, since the new canvas gets the same
 * scale as the dropdown's own root.
 */
using System.Numerics;

namespace Motor;

public partial class Dropdown
{
    GameObject? list;
    readonly List<Button> items = new();

    public bool IsExpanded => list != null && list.IsAlive;
    /// <summary>The option rows of the open list (tests click them).</summary>
    public IReadOnlyList<Button> Items => items;

    /// <summary>Opens the list on its own root canvas: a screen-wide blocker that closes it, and the rows under (or above) the dropdown.</summary>
    public void Show()
    {
        // The IsExpanded test keeps a second list from being built over an open one, which would
        // lose the reference needed to destroy the first.
        if (IsExpanded || !IsActive() || !IsInteractable()) return;
        var own = ((RectTransform)transform).WorldRect();
        var canvasScale = GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        // The whole tree is built inside one deferral scope, so sorting order, scale and rows are
        // set before the scope ends.
        using (EngineRuntime.Current.DeferLifecycle())
        {
            var go = new GameObject("Dropdown List", typeof(RectTransform));
            list = go;
            var canvas = go.AddComponent<Canvas>();
            canvas.sortingOrder = listSortingOrder;
            canvas.scaleFactor = canvasScale;
            var blocker = Child(go.transform, "Blocker");
            Stretch(blocker);
            var blockerImage = blocker.gameObject.AddComponent<Image>();
            blockerImage.color = Color.clear;
            blocker.gameObject.AddComponent<Button>().onClick.AddListener(Hide);
            BuildRows(go.transform, own, canvasScale);
        }
    }

    void BuildRows(Transform root, Rect own, float scale)
    {
        var panel = Child(root, "Panel");
        float full = itemHeight * options.Count;
        float height = MathF.Min(full, maxListHeight);
        float width = own.width / scale;
        // Bottom edge of the panel if it hangs under the dropdown, in canvas units. With five
        // 36-unit rows (180), scale 2 and own.yMin 300, this is 150 - 180 = -30, so the panel
        // starts at the dropdown's top edge instead.
        float below = own.yMin / scale - height;
        float y = below >= 0f ? below : own.yMax / scale;   // no room below: open upwards
        panel.anchorMin = panel.anchorMax = Vector2.Zero;
        panel.pivot = Vector2.Zero;
        panel.anchoredPosition = new Vector2(own.xMin / scale, y);
        panel.sizeDelta = new Vector2(width, height);
        panel.gameObject.AddComponent<Image>().color = listColor;
        panel.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(2, -2);
        items.Clear();
        // At the default sizes eight rows (288) fit in 300 and go straight into the panel; nine
        // (324) need scrolling content.
        var rows = full > height ? ScrollingContent(panel, full, height) : panel;
        for (int i = 0; i < options.Count; i++) items.Add(Row(rows, i));
    }

    /// <summary>A list longer than <see cref="maxListHeight"/> scrolls, clipped, starting with the chosen option in view.</summary>
    RectTransform ScrollingContent(RectTransform panel, float full, float height)
    {
        panel.gameObject.AddComponent<RectMask2D>();
        var content = Child(panel, "Content");
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, full);
        // Centres the chosen row, then clamps so no gap shows at either end. For 20 rows of 36 in
        // a 300 view, option 10 gives 360 - 132 = 228; option 0 gives -132, clamped to 0, and
        // option 19 gives 552, clamped to 420.
        content.anchoredPosition = new Vector2(0, Math.Clamp(itemHeight * valueV - (height - itemHeight) / 2f, 0f, full - height));
        var scroll = panel.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return content;
    }

    Button Row(RectTransform panel, int index)
    {
        var row = Child(panel, "Item " + index + ": " + options[index].text);
        row.anchorMin = new Vector2(0, 1);
        row.anchorMax = new Vector2(1, 1);
        row.pivot = new Vector2(0.5f, 1);
        // Rows hang from the top edge of their parent, so y runs negative: row 2 sits at -72 with
        // 36-unit rows.
        row.anchoredPosition = new Vector2(0, -itemHeight * index);
        row.sizeDelta = new Vector2(0, itemHeight);
        var bg = row.gameObject.AddComponent<Image>();
        bg.color = index == valueV ? checkedColor : listColor;
        var label = Child(row, "Label");
        Stretch(label);
        // Must follow Stretch, which resets the offsets; this insets the text 10 units from the
        // left.
        label.offsetMin = new Vector2(10, 0);
        var text = label.gameObject.AddComponent<Text>();
        text.text = options[index].text;
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        var button = row.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => Choose(index));
        return button;
    }

    void Choose(int index)
    {
        // The setter clamps the index and raises onValueChanged only on a real change. Listeners
        // run while the list is still open, as Hide comes after.
        value = index;
        Hide();
    }

    public void Hide()
    {
        if (list == null) return;
        var l = list;
        // Cleared before the destroy, so a repeated call returns at once. If the list object is
        // already gone, only the reference and rows are dropped.
        list = null;
        items.Clear();
        if (l.IsAlive) EngineObject.Destroy(l);
    }

    static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
