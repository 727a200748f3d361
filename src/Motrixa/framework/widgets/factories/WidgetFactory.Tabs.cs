using System.Numerics;
using Motor;

namespace NewUI;

public static partial class WidgetFactory
{
    public static Color TabDeselectedColor = new(0.45f, 0.45f, 0.45f);

    /// <summary>
    /// A tabbed view of <paramref name="captions"/>.Length pages: the tab row on top with the
    /// indicator under it, then a clipped slot holding the page strip. Each page is
    /// <c>subScreens[i].content</c>, one slot wide; the first caption is styled selected.
    /// </summary>
    public static TabsControl CreateTabs(Transform? parent, IReadOnlyList<string> captions, Vector2 size, float tabHeight = 48f) => Deferred(() =>
    {
        var root = DefaultControls.CreateRect(parent, "Tabs", size);
        var row = DefaultControls.CreateRect(root, "TabButtons", Vector2.Zero);
        Band(row, 1f, tabHeight);
        row.gameObject.AddComponent<HorizontalLayoutGroup>();
        var indicator = DefaultControls.CreateImage(root, "SelectedIndicator", Vector2.Zero, DefaultControls.AccentColor);
        var irt = indicator.rectTransform;
        irt.anchorMin = irt.anchorMax = new Vector2(0.5f, 1);
        irt.pivot = new Vector2(0.5f, 1);
        irt.sizeDelta = new Vector2(size.X / Math.Max(1, captions.Count), 4);
        irt.anchoredPosition = new Vector2(0, -tabHeight);
        indicator.raycastTarget = false;
        var slot = DefaultControls.Stretch(DefaultControls.CreateRect(root, "Viewport", Vector2.Zero));
        slot.offsetMax = new Vector2(0, -tabHeight - 4);
        slot.gameObject.AddComponent<RectMask2D>();
        var strip = DefaultControls.CreateRect(slot, "Pages", Vector2.Zero);
        strip.anchorMin = new Vector2(0.5f, 0);
        strip.anchorMax = new Vector2(0.5f, 1);
        strip.sizeDelta = new Vector2(size.X * captions.Count, 0);
        var tabs = root.gameObject.AddComponent<TabsControl>();
        tabs.selectedIndicator = irt;
        tabs.pageStrip = strip;
        tabs.subScreens = captions.Select((c, i) => CreateTab(tabs, row, strip, c, size.X, i == 0)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        return tabs;
    });

    /// <summary>A tab's button in the row and its page in the strip, wired to the control like a scene binding.</summary>
    public static TabsControl.SubScreen CreateTab(TabsControl tabs, RectTransform row, RectTransform strip, string caption, float pageWidth, bool selected)
    {
        var button = DefaultControls.CreateButton(row, caption);
        button.transition = Selectable.Transition.None;
        button.targetGraphic!.color = Color.white;
        var text = DefaultControls.LabelOf(button)!;
        text.color = selected ? DefaultControls.AccentColor : TabDeselectedColor;
        button.onClick.AddPersistentListener(() => tabs.OnClickTabButton(button));
        var page = DefaultControls.CreateRect(strip, "Page " + caption, Vector2.Zero);
        page.anchorMin = new Vector2(0.5f, 0);
        page.anchorMax = new Vector2(0.5f, 1);
        page.sizeDelta = new Vector2(pageWidth, 0);
        return new TabsControl.SubScreen { tabButton = button, tabButtonText = text, content = page };
    }
}
