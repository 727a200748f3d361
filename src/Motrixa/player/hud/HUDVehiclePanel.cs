namespace OrvPackages.Traffic;

/// <summary>The vehicle panel ("panelVehicle"): the speedometer and its neighbours.</summary>
public class HUDVehiclePanel : HUDItemID
{
    public HUDItem? speedometer;
    public HUDItem? fuel;
    public HUDItemID?[] custom = [];

    public override void UpdateVisible(bool parentVisible)
    {
        bool g = parentVisible && IsVisible;
        Push(speedometer, g);
        Push(fuel, g);
        PushAll(custom, g);
    }
}
