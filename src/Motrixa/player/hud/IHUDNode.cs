namespace OrvPackages.Traffic;

/// <summary>An element of the HUD tree: its own visible flag, and the pass that pushes flags down.</summary>
public interface IHUDNode
{
    bool IsVisible { get; }
    void SetVisible(bool visible);
    void UpdateVisible(bool parentVisible);
}
