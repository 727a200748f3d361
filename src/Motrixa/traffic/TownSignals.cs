using Motor;

namespace OrvPackages.Traffic;

/// <summary>The town's traffic control in a scene: the warden template under the city manager.</summary>
public static class TownSignals
{
    public static void Build(CityManager manager)
    {
        manager.prefabGuarda = TownGuardaBody.BuildTemplate(manager);
    }
}
