using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The lesson side of a driving scene: the script runner, which runs the script its pack names, and
/// the point-and-click panel of the HUD (at the scene's root, so the HUD's pass leaves it alone).
/// </summary>
public static class TownLessons
{
    public static HistoryManager Install(HUDManager? hud)
    {
        var panel = PointClickPanel.Build(null);
        if (hud != null) hud.pointClick = panel;
        return new GameObject("HistoryManager").AddComponent<HistoryManager>();
    }
}
