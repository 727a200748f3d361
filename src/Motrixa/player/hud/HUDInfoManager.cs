namespace OrvPackages.Traffic;

/// <summary>The information items of the HUD: vehicle panels, minimap, timer, points, world icons and custom items found by id.</summary>
public class HUDInfoManager : HUDItem
{
    public HUDVehiclePanel?[] vehiclePanels = [];
    public HUDMinimap? minimap;
    public HUDPoint?[] points = [];
    public HUDWorldIcon? worldIcon;
    public HUDTimer? hudTimer;
    public HUDItemID?[] custom = [];
    public HUDItem? current;

    protected override void Start()
    {
        minimap?.SetVisible(false);
        hudTimer?.SetVisible(false);
        FlagAll(custom, false);
        FlagAll(vehiclePanels, false);
        // The phone's contact is drawn with the HUD, before anything asks for it.
        foreach (var item in custom)
            if (item is HUDCell cell && Present(cell)) cell.Draw();
    }

    /// <summary>The first item with that id among the vehicle panels, then the points, then the custom items; null when none.</summary>
    public HUDItem? FindItem(string id)
    {
        current = null;
        FindCurrent(vehiclePanels, id);
        FindCurrent(points, id);
        FindCurrent(custom, id);
        return current;
    }

    public void FindCurrent<T>(T?[]? nodes, string id) where T : HUDItemID
    {
        if (nodes == null) return;
        foreach (var node in nodes)
            if (Present(node) && node!.Id == id && current == null) current = node;
    }

    public override void UpdateVisible(bool parentVisible)
    {
        bool g = parentVisible && IsVisible;
        PushAll(vehiclePanels, g);
        Push(minimap, g);
        Push(hudTimer, g);
        PushAll(points, g);
        Push(worldIcon, g);
        PushAll(custom, g);
    }
}
