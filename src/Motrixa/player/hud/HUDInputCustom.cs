namespace OrvPackages.Traffic;

/// <summary>A custom control layout of a mini-game; its inner items start hidden and are shown by id.</summary>
public class HUDInputCustom : HUDItemID
{
    public HUDItemID?[] custom = [];

    protected override void Start() => SetAllInnerVisible(false);

    public void SetAllInnerVisible(bool visible) => FlagAll(custom, visible);

    /// <summary>The first inner item with that id; null when none.</summary>
    public HUDItemID? Find(string id)
    {
        foreach (var item in custom)
            if (Present(item) && item!.Id == id) return item;
        return null;
    }

    public override void UpdateVisible(bool parentVisible) => PushAll(custom, parentVisible && IsVisible);
}
