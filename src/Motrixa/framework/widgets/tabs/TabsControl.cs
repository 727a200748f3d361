using System.Collections;
using System.Numerics;
using Motor;

namespace NewUI;

/// <summary>
/// A tabbed view: one page in the visible slot, the others one page width to its right or left.
/// Choosing a tab slides the old page out and the new one in, cross-fades the two captions and
/// slides the indicator under the row. All motion is linear on game time at <see cref="moveSpeed"/>
/// per second, as routines on this control; a later selection's routines decide the final layout.
/// </summary>
public partial class TabsControl : Behaviour
{
    [Serializable]
    public sealed class SubScreen
    {
        public Button? tabButton;
        public Text? tabButtonText;
        public RectTransform? content;
    }

    public SubScreen[] subScreens = [];
    public RectTransform? selectedIndicator;
    public float moveSpeed = 1f;
    public int selected = 0;
    public Color tabTextColorSelected;
    public Color tabTextColorDeselected;
    public bool mustGetColors = true;

    protected override void OnEnable()
    {
        FollowTabs();
        StartCoroutine(Init());
    }

    protected override void OnDisable()
    {
        UnfollowTabs();
        indicatorAtRest = true;
        foreach (var s in subScreens) s.content?.gameObject.SetActive(false);
    }

    /// <summary>Every enable shows the first tab; pages are placed before they become visible.</summary>
    public IEnumerator Init()
    {
        // The indicator is placed at once, so the tab row must be laid out already (a new control's is not).
        if (subScreens.Length > 0 && subScreens[0].tabButton?.transform.parent is RectTransform row)
            LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        SelectSubScreen(0, true);
        yield return new WaitForEndOfFrame();
        foreach (var s in subScreens) s.content?.gameObject.SetActive(true);
    }

    /// <summary>Bound to each tab button's click with that button.</summary>
    public void OnClickTabButton(Button button)
    {
        for (int i = 0; i < subScreens.Length; i++)
            if (subScreens[i].tabButton == button) SelectSubScreen(i, false);
    }

    public void GetTabColors()
    {
        if (!mustGetColors || subScreens.Length < 2) return;
        if (subScreens[0].tabButtonText is { } first) tabTextColorSelected = first.color;
        if (subScreens[1].tabButtonText is { } second) tabTextColorDeselected = second.color;
        mustGetColors = false;
    }

    public void SelectSubScreen(int index, bool immediate)
    {
        if (index < 0 || index >= subScreens.Length)
        {
            Debug.LogWarning($"{name}: no tab {index} among {subScreens.Length}");
            return;
        }
        GetTabColors();
        if (immediate) SelectImmediate(index);
        else if (index == selected) return;
        else SelectAnimated(index);
        selected = index;
    }

    void SelectImmediate(int index)
    {
        Debug.Log("SelectSubScreen Immediate");
        for (int i = 0; i < subScreens.Length; i++)
        {
            float k = i == index ? 0f : 1f;
            Run(MoveSubScreen(subScreens[i].content, k, k, true));
            var c = i == index ? tabTextColorSelected : tabTextColorDeselected;
            Run(ChangeTextColor(subScreens[i].tabButtonText, c, c, true));
        }
        Run(MoveSelectedIndicator(subScreens[index].tabButton, subScreens[index].tabButton, true));
    }

    void SelectAnimated(int index)
    {
        int s = selected;
        bool forward = s < index;
        Run(MoveSubScreen(subScreens[s].content, 0f, forward ? -1f : 1f, false));
        Run(MoveSubScreen(subScreens[index].content, forward ? 1f : -1f, 0f, false));
        Run(ChangeTextColor(subScreens[s].tabButtonText, tabTextColorSelected, tabTextColorDeselected, false));
        Run(ChangeTextColor(subScreens[index].tabButtonText, tabTextColorDeselected, tabTextColorSelected, false));
        Run(MoveSelectedIndicator(subScreens[s].tabButton, subScreens[index].tabButton, false));
    }

    /// <summary>An inactive control cannot host routines; its next enable places everything anyway.</summary>
    void Run(IEnumerator routine)
    {
        if (isActiveAndEnabled) StartCoroutine(routine);
    }

    public static void SetScreenX(RectTransform? screen, float x)
    {
        if (screen == null) return;
        var p = screen.localPosition;
        screen.localPosition = new Vector3(x, p.Y, p.Z);
    }

    public static void SetSelectedIndicatorX(RectTransform? indicator, float x) => SetScreenX(indicator, x);
}
