using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The in-game HUD: its six groups, the fade and the point-and-click panel. Once per frame, after
/// every other update, it pushes the visible flags down the tree.
/// </summary>
public partial class HUDManager : SingletonBehaviour<HUDManager>, ICellCallFinder
{
    public HUDInputManager? input;
    public HUDMessageManager? message;
    public HUDInfoManager? info;
    public HUDStartManager? start;
    public HUDTutorial? tutorial;
    public HUDFade? fade;
    public HUDButtons? button;
    /// <summary>The point-and-click mini-game panel; filled by the lesson scripts.</summary>
    public Behaviour? pointClick;

    /// <summary>The root flag: clearing it hides every element, whatever its own flag.</summary>
    public bool IsVisible { get; set; } = true;

    public void SetVisible(bool visible) => IsVisible = visible;

    protected override void Awake()
    {
        IsVisible = gameObject.activeSelf;
        if (start == null) return;
        start.cinto?.SetVisible(false);
        start.capacete?.SetVisible(false);
    }

    protected override void FinalUpdate() => UpdateVisible();

    /// <summary>The visibility pass.</summary>
    public void UpdateVisible()
    {
        bool g = IsVisible;
        Push(input, g);
        Push(message, g);
        Push(info, g);
        Push(start, g);
        Push(tutorial, g);
        Push(button, g);
    }

    /// <summary>The phone task, which starts hidden.</summary>
    public ICellCallSource? FindCellCall() => info?.FindItem("cell") as ICellCallSource;

    static void Push(IHUDNode? group, bool g)
    {
        if (HUDItem.Present(group)) group!.UpdateVisible(g);
    }
}
