namespace Motor;

/// <summary>
/// Runs layout over a tree: sizes are gathered bottom-up and rectangles set top-down, for the
/// horizontal axis over the whole tree first, then the vertical (a wrapped text's height depends
/// on the width it was given). The UI system runs it over every canvas each frame.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="root"/> and its subtree now (so sizes can be read before the frame's pass).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        Calculate(root, e => e.CalculateLayoutInputHorizontal());
        Control(root, c => c.SetLayoutHorizontal());
        Calculate(root, e => e.CalculateLayoutInputVertical());
        Control(root, c => c.SetLayoutVertical());
    }

    static bool Usable(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    static void Calculate(Transform t, Action<ILayoutElement> calc)
    {
        if (!t.gameObject.activeSelf) return;
        foreach (var child in t.childList) Calculate(child, calc);
        var own = t.gameObject.AllComponents;
        for (int i = 0; i < own.Count; i++)
            if (own[i] is ILayoutElement e && Usable(own[i])) calc(e);
    }

    static void Control(Transform t, Action<ILayoutController> set)
    {
        if (!t.gameObject.activeSelf || t is not RectTransform) return;
        var own = t.gameObject.AllComponents;
        for (int i = 0; i < own.Count; i++)
            if (own[i] is ILayoutSelfController s && Usable(own[i])) set(s);
        for (int i = 0; i < own.Count; i++)
            if (own[i] is ILayoutController g && own[i] is not ILayoutSelfController && Usable(own[i])) set(g);
        foreach (var child in t.childList) Control(child, set);
    }

    /// <summary>The per-frame pass over every screen and world canvas.</summary>
    internal static void RebuildAll(UISystem ui)
    {
        var list = ui.Canvases;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } c && c.IsAlive && c.isActiveAndEnabled && c.isRootCanvas) ForceRebuildLayoutImmediate(c.rectTransform);
    }
}
