namespace OrvPackages.Traffic;

/// <summary>The tutorial items of the HUD.</summary>
public class HUDTutorial : HUDItem
{
    public HUDItemID?[] items = [];

    public override void UpdateVisible(bool parentVisible) => PushAll(items, parentVisible && IsVisible);
}
