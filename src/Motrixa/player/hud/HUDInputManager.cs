/*
 * Selects one control layout by id among the vehicle, pedestrian and custom ones, and passes
 * visibility down to them. Awake applies startInputId; each SetCurrent call first clears the flag
 * of the present layouts, then sets it on the match and, for vehicle and pedestrian layouts, on
 * its controls. These flags reach the objects only when the HUD manager's pass calls
 * UpdateVisible.
 */
namespace OrvPackages.Traffic;

/// <summary>The control layouts of the HUD; exactly one is current.</summary>
public class HUDInputManager : HUDItem
{
    public IHUDId? current;
    public HUDInputVehicle?[] vehicles = [];
    public HUDInputPedestrian?[] pedestrians = [];
    public HUDInputCustom?[] custom = [];
    public string startInputId = "";

    protected override void Awake()
    {
        base.Awake();
        SetCurrent(startInputId);
    }

    /// <summary>Makes the layout with that id current and visible with its controls; an unknown id leaves none current.</summary>
    public void SetCurrent(string id)
    {
        current = null;
        // The three searches run even after a match, because each also hides the layouts of its
        // own array; if two arrays hold the same id, the earlier search wins.
        FindCurrent(vehicles, id);
        FindCurrent(pedestrians, id);
        FindCurrent(custom, id);
        if (current is not HUDItem item) return;
        item.SetVisible(true);
        // A custom layout gets no such call, so its inner items keep their own flags.
        if (current is HUDInputVehicle v) v.SetAllInnerVisible(true);
        else if (current is HUDInputPedestrian p) p.SetAllInnerVisible(true);
    }

    public void FindCurrent<T>(T?[]? nodes, string id) where T : HUDItemID
    {
        if (nodes == null) return;
        foreach (var node in nodes)
        {
            if (!Present(node)) continue;
            node!.SetVisible(false);
            if (current == null && node.Id == id) current = node;
        }
    }

    public HUDInputCustom? GetCustom(string id)
    {
        foreach (var c in custom)
            if (Present(c) && c!.Id == id) return c;
        return null;
    }

    public HUDInputVehicle? CurrentVehicle => current as HUDInputVehicle;
    public HUDInputPedestrian? CurrentPedestrian => current as HUDInputPedestrian;
    public bool IsVehicle => current is HUDInputVehicle;
    public bool IsPedestrian => current is HUDInputPedestrian;

    public override void UpdateVisible(bool parentVisible)
    {
        bool g = parentVisible && IsVisible;
        PushAll(vehicles, g);
        PushAll(pedestrians, g);
        PushAll(custom, g);
        Push(current as IHUDNode, g);
    }
}
