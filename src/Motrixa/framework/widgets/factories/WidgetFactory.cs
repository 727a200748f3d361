/*
 * Holds the helpers shared by the widget factories, and the factories for button, slider, combo
 * box, notification badge and title bar. A factory runs inside `Deferred`, gets its outer and
 * inner objects from `Shell`, builds the controls on the inner one and records them in a parts
 * component. The front component is added to the outer object last and receives the parts through
 * `data`. Values such as captions are given both to the visible control and to the front, so the
 * two agree from the start.
 */
using System.Numerics;
using Motor;

namespace NewUI;

/// <summary>
/// Prefab factories of the toolkit's widgets with a plain look: each builds the front on an outer
/// object and its parts on an inner one, fills the parts with what a scene would have stored, and
/// wakes the tree only when it is complete. Screens build on these and restyle them.
/// </summary>
public static partial class WidgetFactory
{
    /// <summary>
    /// The status colours are read while a widget is being built, so assigning a new one affects
    /// only widgets created afterwards.
    /// </summary>
    public static Color OkColor = new(0.22f, 0.65f, 0.33f);
    public static Color LoadColor = new(0.16f, 0.47f, 0.82f);
    public static Color ErrorColor = new(0.83f, 0.18f, 0.18f);

    /// <summary>
    /// Runs `build` with lifecycle calls held back until the scope is disposed, which also happens
    /// if `build` throws. Without it a front could wake before its `data` is set;
    /// `SwapToggle.Awake`, for one, returns early on null data and would never wire its pointer
    /// events.
    /// </summary>
    static T Deferred<T>(Func<T> build)
    {
        using (EngineRuntime.Current.DeferLifecycle()) return build();
    }

    /// <summary>An outer object of <paramref name="size"/> and an inner object filling it.</summary>
    static (RectTransform outer, RectTransform inner) Shell(Transform? parent, string name, Vector2 size)
    {
        var outer = DefaultControls.CreateRect(parent, name, size);
        // The inner object is stretched over the outer one, so resizing the outer object resizes
        // the whole widget.
        var inner = DefaultControls.Stretch(DefaultControls.CreateRect(outer, name + "Data", Vector2.Zero));
        return (outer, inner);
    }

    /// <summary>
    /// Uses one point as both anchors and pivot, so the rect's own edge or corner meets the same
    /// spot of the parent. Anchor (1, 0.5) with position (-24, 0) puts the right edge 24 units
    /// inside the parent's right edge. A caller that changes the pivot afterwards shifts the rect.
    /// </summary>
    static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Builds a button with an optional icon at the left and a lock at the right. Both images
    /// ignore the pointer, so clicks on them reach the button beneath.
    /// </summary>
    public static SimpleButton CreateSimpleButton(Transform? parent, string caption, Vector2? size = null, Sprite? icon = null) => Deferred(() =>
    {
        var (outer, inner) = Shell(parent, "SimpleButton", size ?? new Vector2(220, 48));
        var button = DefaultControls.CreateButton(inner, caption);
        DefaultControls.Stretch((RectTransform)button.transform);
        var parts = inner.gameObject.AddComponent<SimpleButtonData>();
        parts.button = button;
        parts.buttonText = DefaultControls.LabelOf(button);
        parts.buttonIcon = DefaultControls.CreateImage(button.transform, "Icon", new Vector2(28, 28), Color.white);
        Place(parts.buttonIcon.rectTransform, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(28, 28)).pivot = new Vector2(0, 0.5f);
        parts.buttonIcon.sprite = icon;
        parts.buttonIcon.raycastTarget = false;
        // The icon object exists even without a sprite, merely inactive, so one can be assigned
        // and shown later.
        parts.buttonIcon.gameObject.SetActive(icon != null);
        parts.buttonLockIcon = DefaultControls.CreateImage(button.transform, "Lock", new Vector2(18, 18), DefaultControls.HintColor);
        Place(parts.buttonLockIcon.rectTransform, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(18, 18));
        parts.buttonLockIcon.raycastTarget = false;
        // The lock starts hidden; from then on the two interactable events of the parts drive it,
        // hiding it on true and showing it on false.
        parts.buttonLockIcon.gameObject.SetActive(false);
        var lockIcon = parts.buttonLockIcon.gameObject.AddComponent<ShowHide>();
        parts.onSetInteractableTrue.AddPersistentListener(lockIcon.Hide);
        parts.onSetInteractableFalse.AddPersistentListener(lockIcon.Show);
        var front = outer.gameObject.AddComponent<SimpleButton>();
        front.data = parts;
        front.buttonText = caption;
        front.buttonIcon = icon;
        return front;
    });

    /// <summary>
    /// Wraps a stock slider that fills the inner object; range and value stay as `CreateSlider`
    /// leaves them.
    /// </summary>
    public static SimpleSlider CreateSimpleSlider(Transform? parent, Vector2? size = null) => Deferred(() =>
    {
        var (outer, inner) = Shell(parent, "SimpleSlider", size ?? new Vector2(300, 24));
        var slider = DefaultControls.CreateSlider(inner);
        DefaultControls.Stretch((RectTransform)slider.transform);
        var parts = inner.gameObject.AddComponent<SimpleSliderData>();
        parts.slider = slider;
        var front = outer.gameObject.AddComponent<SimpleSlider>();
        front.data = parts;
        return front;
    });

    public static ComboBox CreateComboBox(Transform? parent, IEnumerable<string> options, Vector2? size = null) => Deferred(() =>
    {
        // Enumerates the options once, so a one-shot sequence works, and the dropdown and the
        // front are given the same entries.
        var list = options.ToList();
        var (outer, inner) = Shell(parent, "ComboBox", size ?? new Vector2(260, 40));
        var dropdown = DefaultControls.CreateDropdown(inner, list);
        DefaultControls.Stretch((RectTransform)dropdown.transform);
        var parts = inner.gameObject.AddComponent<ComboBoxData>();
        parts.dropdown = dropdown;
        var front = outer.gameObject.AddComponent<ComboBox>();
        front.data = parts;
        front.comboOptions = list;
        return front;
    });

    /// <summary>
    /// Builds a square badge whose font size follows its side: 28 * 0.55 = 15.4, rounded to 15.
    /// Neither background nor front takes part in the layout of the label, which is stretched over
    /// the badge.
    /// </summary>
    public static Notification CreateNotification(Transform? parent, string text, float size = 28f) => Deferred(() =>
    {
        var (outer, inner) = Shell(parent, "Notification", new Vector2(size, size));
        var badge = inner.gameObject.AddComponent<Image>();
        badge.color = ErrorColor;
        badge.raycastTarget = false;
        var label = DefaultControls.CreateText(inner, "Text", text, (int)Math.Round(size * 0.55f));
        DefaultControls.Stretch(label.rectTransform);
        label.color = Color.white;
        var parts = inner.gameObject.AddComponent<NotificationData>();
        parts.notificationText = label;
        var front = outer.gameObject.AddComponent<Notification>();
        front.data = parts;
        front.notificationText = text;
        return front;
    });

    /// <summary>A bar along the top of <paramref name="parent"/> with the title and a back button at the left.</summary>
    public static TitlePanel CreateTitlePanel(Transform? parent, string title, float height = 64f) => Deferred(() =>
    {
        // The width of 0 is relative to the anchors set below, which span the parent, so the bar
        // is exactly as wide as the parent.
        var (outer, inner) = Shell(parent, "TitlePanel", new Vector2(0, height));
        outer.anchorMin = new Vector2(0, 1);
        outer.anchorMax = Vector2.One;
        outer.pivot = new Vector2(0.5f, 1);
        outer.anchoredPosition = Vector2.Zero;
        var background = DefaultControls.CreateImage(inner, "Background", Vector2.Zero, DefaultControls.AccentColor);
        DefaultControls.Stretch(background.rectTransform);
        var text = DefaultControls.CreateText(inner, "Title", title, 26);
        // The title is inset by the bar's height on both sides, which clears the back button and
        // keeps the text centred on the whole bar.
        DefaultControls.Stretch(text.rectTransform).offsetMin = new Vector2(height, 0);
        text.rectTransform.offsetMax = new Vector2(-height, 0);
        text.color = Color.white;
        // Leaves 8 units around the button: a height of 64 gives a 48-unit square. The height must
        // exceed 16 for the button to have any size.
        var back = DefaultControls.CreateButton(inner, "<", new Vector2(height - 16, height - 16));
        Place((RectTransform)back.transform, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(height - 16, height - 16));
        var parts = inner.gameObject.AddComponent<TitlePanelData>();
        parts.titlePanelText = text;
        parts.background = background.gameObject;
        parts.backButton = back;
        var front = outer.gameObject.AddComponent<TitlePanel>();
        front.data = parts;
        front.titleText = title;
        return front;
    });
}
