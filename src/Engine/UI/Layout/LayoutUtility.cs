/*
 * Answers what a layout asks about a child: its minimum, preferred and flexible size on an axis.
 * The getters funnel into GetLayoutProperty, which picks one value from the object's active layout
 * elements by priority. Nothing is cached here, so a text's preferred height follows the width its
 * rectangle has at the call.
 */
namespace Motor;

/// <summary>Reads the layout sizes of an object from its layout elements (texts, images, groups, layout elements).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.minWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.minHeight, 0f);
    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), GetLayoutProperty(rect, e => e.preferredWidth, 0f));
    /// <summary>
    /// A minimum of 30 with a preferred height of 20 gives 30.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), GetLayoutProperty(rect, e => e.preferredHeight, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleHeight, 0f);

    /// <summary>The largest value among the highest-priority elements that have an opinion; <paramref name="fallback"/> when none has.</summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        float result = fallback;
        int priority = int.MinValue;
        foreach (var c in rect.gameObject.AllComponents)
        {
            if (c is not ILayoutElement e || c.destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            int p = e.layoutPriority;
            if (p < priority) continue;
            float v = property(e);
            // Skipped before the priority is raised, so an element without an opinion leaves the
            // answer to lower priorities.
            if (v < 0f) continue;
            // A higher priority wins even with a smaller value: a text at priority 0 preferring 80
            // and a LayoutElement at 1 asking 50 give 50, or 80 if the LayoutElement holds -1.
            if (p > priority) { result = v; priority = p; }
            else if (v > result) result = v;
        }
        return result;
    }
}
