using Motor;
using Motrixa.Tests.Lessons.Content.Yard;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons.Content;

/// <summary>A category A pack opened as the host opens it, in the training yard, with the learner's motorcycle at hand.</summary>
sealed class MotoYard(string packId)
{
    public const float Frame = CarYard.Frame;
    readonly CarYard yard = new(packId);

    public EngineRuntime rt => yard.rt;
    public static PlayerVehicleManager Vehicles => PlayerManager.Instance!.playerVehicleManager!;
    public static PlayerVehicle Moto => Vehicles.playerVehicles.Single(v => v.vehicleType == PlayerVehicle.VehicleType.MOTO);
    public static GameManagerTraffic Run => CarYard.Run;

    public bool Until(Func<bool> condition, int maxFrames) => yard.Until(condition, maxFrames);
}
