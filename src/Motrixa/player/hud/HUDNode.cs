namespace OrvPackages.Traffic;

/// <summary>A HUD element that is a plain object inside a component's settings; its flag starts false.</summary>
public abstract class HUDNode : IHUDNode
{
    bool isVisible;

    public virtual bool IsVisible => isVisible;

    public virtual void SetVisible(bool visible) => isVisible = visible;

    public abstract void UpdateVisible(bool parentVisible);
}
