using Motor;

namespace OrvPackages.Traffic;

/// <summary>The in-game HUD: its parts, and its visibility applied after each frame's updates.</summary>
public partial class HUDManager : SingletonBehaviour<HUDManager>
{
    public HUDFade? fade;
    public bool IsVisible { get; set; } = true;
}
