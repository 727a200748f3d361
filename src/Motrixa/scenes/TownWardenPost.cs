using Motor;
using OrvPackages.Traffic;

/// <summary>Puts the warden junction's lights under wardens once the city manager has indexed its lights.</summary>
public sealed class TownWardenPost : Behaviour
{
    public string lightId = GridTownGenerator.WardenJunction + "_SemaphoreMaster";

    protected override void Start() => CityManager.Instance?.PutTrafficWarden(lightId);
}
