/*
 * Creates ready-wired widget trees in code. CreateRect makes the bare object, Stretch fits it to
 * its parent, and CreateImage and CreateText add a graphic; the larger factories combine these and
 * then attach the control to the root. The factories that add components run inside Deferred, so
 * nested calls open their own deferral within the outer one. Callers get the widget's main
 * component back and can restyle it.
 */
using System.Numerics;

namespace Motor;

/// <summary>
/// Factories of the standard widgets with a plain look (flat colours, DejaVu text), each built
/// under <paramref name="parent"/> with Awake held back until the tree is complete. Screens and
/// prefab factories start from these and restyle them.
/// </summary>
public static partial class DefaultControls
{
    public static Color PanelColor = new(1f, 1f, 1f, 0.96f);
    /// <summary>
    /// This and the colours below are read while a widget is built, so a change affects later
    /// widgets and leaves existing ones as they are.
    /// </summary>
    public static Color ControlColor = new(0.93f, 0.93f, 0.93f);
    public static Color AccentColor = new(0.16f, 0.47f, 0.82f);
    public static Color TextColor = new(0.13f, 0.13f, 0.13f);
    public static Color HintColor = new(0.5f, 0.5f, 0.5f);

    public static RectTransform CreateRect(Transform? parent, string name, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // False keeps the local placement instead of preserving the world position; without a
        // parent the object stays a root.
        if (parent != null) rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Anchors a rectangle to fill its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float inset = 0f)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        // Size is relative to the anchors: an inset of 5 gives -10, so in a parent 100 wide the
        // rectangle is 90 wide with 5 free on each side.
        rt.sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return rt;
    }

    static T Deferred<T>(Func<T> build)
    {
        // The result is taken before the deferral is disposed, and disposal happens even if build
        // throws.
        using (EngineRuntime.Current.DeferLifecycle()) return build();
    }

    public static Image CreateImage(Transform? parent, string name, Vector2 size, Color color) => Deferred(() =>
    {
        var img = CreateRect(parent, name, size).gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    });

    public static Text CreateText(Transform? parent, string name, string text, int fontSize = 20, TextAnchor alignment = TextAnchor.MiddleCenter) => Deferred(() =>
    {
        var t = CreateRect(parent, name, new Vector2(160, 30)).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = TextColor;
        // Text lets the pointer through by default, so the graphic behind it is hit; CreateToggle
        // turns this back on for its label.
        t.raycastTarget = false;
        return t;
    });

    /// <summary>A root canvas over the window with a scaler for 1280 x 720.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null) => Deferred(() =>
    {
        var rt = CreateRect(parent, name, new Vector2(1280, 720));
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        rt.gameObject.AddComponent<CanvasScaler>();
        return canvas;
    });

    public static Button CreateButton(Transform? parent, string label, Vector2? size = null) => Deferred(() =>
    {
        var img = CreateImage(parent, "Button " + label, size ?? new Vector2(160, 44), ControlColor);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        Stretch(CreateText(img.transform, "Text", label).rectTransform);
        return b;
    });

    /// <summary>The text of a button made by <see cref="CreateButton"/>.</summary>
    public static Text? LabelOf(Component c) => c.GetComponentInChildren<Text>(true);

    public static Toggle CreateToggle(Transform? parent, string label, Vector2? size = null) => Deferred(() =>
    {
        var root = CreateRect(parent, "Toggle " + label, size ?? new Vector2(200, 32));
        var box = CreateImage(root, "Background", new Vector2(26, 26), ControlColor);
        box.rectTransform.anchorMin = box.rectTransform.anchorMax = new Vector2(0, 0.5f);
        // With a centred pivot the 26 wide box spans 2 to 28 from the left, clear of the label
        // that starts at 36.
        box.rectTransform.anchoredPosition = new Vector2(15, 0);
        var check = CreateImage(box.transform, "Checkmark", new Vector2(16, 16), AccentColor);
        check.raycastTarget = false;
        var text = CreateText(root, "Label", label, 18, TextAnchor.MiddleLeft);
        text.raycastTarget = true;   // the label is part of the click area
        Stretch(text.rectTransform).offsetMin = new Vector2(36, 0);
        var t = root.gameObject.AddComponent<Toggle>();
        t.targetGraphic = box;
        t.graphic = check;
        return t;
    });

    /// <summary>A horizontal slider: background, fill area with fill, handle slide area with handle.</summary>
    public static Slider CreateSlider(Transform? parent, Vector2? size = null, bool withHandle = true) => Deferred(() =>
    {
        var root = CreateRect(parent, "Slider", size ?? new Vector2(300, 24));
        Stretch(CreateImage(root, "Background", Vector2.Zero, ControlColor).rectTransform);
        var fillArea = Stretch(CreateRect(root, "Fill Area", Vector2.Zero));
        var fill = CreateImage(fillArea, "Fill", Vector2.Zero, AccentColor);
        fill.raycastTarget = false;
        var s = root.gameObject.AddComponent<Slider>();
        // Without a handle, Slider measures the pointer along the fill's parent instead.
        if (withHandle)
        {
            var area = Stretch(CreateRect(root, "Handle Slide Area", Vector2.Zero));
            var handle = CreateImage(area, "Handle", new Vector2(20, 0), Color.white);
            // The slider pins the handle to one point along X and stretches it along Y, so this
            // means 20 wide and 8 taller than its area.
            handle.rectTransform.sizeDelta = new Vector2(20, 8);
            s.targetGraphic = handle;
            s.handleRect = handle.rectTransform;
        }
        // Stretch must run before the assignment, because the fillRect setter moves the anchors to
        // the current value and a later Stretch would reset them to full.
        s.fillRect = Stretch(fill.rectTransform);
        return s;
    });

    public static Scrollbar CreateScrollbar(Transform? parent, Vector2? size = null) => Deferred(() =>
    {
        var bg = CreateImage(parent, "Scrollbar", size ?? new Vector2(16, 200), ControlColor);
        var area = Stretch(CreateRect(bg.transform, "Sliding Area", Vector2.Zero));
        var handle = CreateImage(area, "Handle", Vector2.Zero, HintColor);
        // Adds no size beyond the anchors, so the handle's extent follows them alone.
        Stretch(handle.rectTransform);
        var sb = bg.gameObject.AddComponent<Scrollbar>();
        sb.handleRect = handle.rectTransform;
        sb.targetGraphic = handle;
        return sb;
    });
}
