/*
 * Forwards flags and the visibility pass to the stick, the run button and the extra items, without
 * switching its own object, because this UpdateVisible replaces the leaf rule.
 */
namespace OrvPackages.Traffic;

/// <summary>The on-foot control layout: the walking stick and the run button.</summary>
public class HUDInputPedestrian : HUDItemID
{
    public HUDItem? direction;
    public HUDItem? run;
    public HUDItemID?[] custom = [];

    public void SetAllInnerVisible(bool visible)
    {
        direction?.SetVisible(visible);
        run?.SetVisible(visible);
        FlagAll(custom, visible);
    }

    public override void UpdateVisible(bool parentVisible)
    {
        bool g = parentVisible && IsVisible;
        Push(direction, g);
        Push(run, g);
        PushAll(custom, g);
    }
}
