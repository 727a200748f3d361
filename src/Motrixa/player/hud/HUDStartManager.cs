namespace OrvPackages.Traffic;

/// <summary>The start prompts: the seat belt on the car, the helmet on the motorcycle.</summary>
public class HUDStartManager : HUDItem
{
    public HUDItem? cinto;
    public HUDItem? capacete;
    /// <summary>Fastening also shows the whole vehicle control layout.</summary>
    public bool activeHUDVehicle = true;

    public override void UpdateVisible(bool parentVisible)
    {
        bool g = parentVisible && IsVisible;
        Push(cinto, g);
        Push(capacete, g);
    }
}
