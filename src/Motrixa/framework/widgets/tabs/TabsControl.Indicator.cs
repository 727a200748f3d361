using Motor;

namespace NewUI;

/// <summary>
/// The indicator at rest stays under the selected tab when the row is laid out again: on a
/// control's first showing the row is laid out only after it was enabled, so the place found
/// then is stale.
/// </summary>
public partial class TabsControl
{
    readonly List<RectTransform> followed = new();
    Action? onTabLaidOut;
    int indicatorRun;
    bool indicatorAtRest = true;

    void FollowTabs()
    {
        onTabLaidOut ??= OnTabLaidOut;
        UnfollowTabs();
        foreach (var s in subScreens)
            if (s.tabButton?.transform is RectTransform rt)
            {
                rt.SizeChanged += onTabLaidOut;
                followed.Add(rt);
            }
    }

    void UnfollowTabs()
    {
        foreach (var rt in followed) rt.SizeChanged -= onTabLaidOut;
        followed.Clear();
    }

    /// <summary>Called when an indicator move starts; the returned number ends it in <see cref="IndicatorArrived"/>.</summary>
    int IndicatorLeaves(bool immediate)
    {
        indicatorAtRest = immediate;
        return ++indicatorRun;
    }

    void IndicatorArrived(int run)
    {
        if (run == indicatorRun) indicatorAtRest = true;
    }

    void OnTabLaidOut()
    {
        if (!indicatorAtRest || selectedIndicator == null || selected < 0 || selected >= subScreens.Length) return;
        if (subScreens[selected].tabButton?.transform is RectTransform button)
            SetSelectedIndicatorX(selectedIndicator, IndicatorX(button));
    }
}
