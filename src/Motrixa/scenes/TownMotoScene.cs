using System.Numerics;
using Motor;
using OrvPackages.Traffic;

/// <summary>The town with the learner on the motorcycle at the start; the car behind it, which F8 still gives.</summary>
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
        // The learner's vehicle takes the start, with the road ahead clear; the car stands behind.
        if (swap.car != null)
        {
            var back = Vector3.Transform(TownMoto.BehindCar, swap.car.transform.rotation);
            swap.moto.transform.position -= back;
            swap.car.transform.position += back;
        }
    }
}
