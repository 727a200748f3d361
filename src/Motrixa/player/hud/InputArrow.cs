namespace OrvPackages.Traffic;

/// <summary>The left and right turn-signal buttons of a vehicle layout.</summary>
public class InputArrow : HUDNode
{
    public HUDItem? left;
    public HUDItem? right;

    public override void UpdateVisible(bool parentVisible)
    {
        bool g = parentVisible && IsVisible;
        if (HUDItem.Present(left)) left!.UpdateVisible(g);
        if (HUDItem.Present(right)) right!.UpdateVisible(g);
    }
}
