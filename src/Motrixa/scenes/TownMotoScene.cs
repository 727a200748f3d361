using Motor;
using OrvPackages.Traffic;

/// <summary>The town with the learner on the motorcycle from the start; F8 still gives the car.</summary>
public sealed class TownMotoScene : ISceneDefinition
{
    public const string SceneName = "TownMoto";
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        new TownScene().Build(scene);
        var swap = EngineObject.FindFirstObjectByType<TownMoto>();
        var vm = EngineObject.FindFirstObjectByType<PlayerVehicleManager>();
        if (swap?.moto == null || vm == null)
        {
            Debug.LogError("TownMoto: the town has no learner's motorcycle or no player; it opens with the car");
            return;
        }
        vm.myVehicleDefault = swap.moto;
        if (swap.controls != null) swap.controls.car = swap.moto;
    }
}
