using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The learner's motorcycle in the training yard: it stands at its own start line beside the car,
/// one of the learner's vehicles, held until a category A script makes it the current one.
/// </summary>
public static class YardMoto
{
    public const string Name = "MotoAluno";

    public static PlayerVehicle? Install(Transform yard, TownPlayerControls controls)
    {
        var start = yard.Find("Largada_Moto");
        var vm = PlayerManager.Instance?.playerVehicleManager;
        if (start == null || vm == null)
        {
            Debug.LogError("Patio: no motorcycle start line or no player; the yard has no motorcycle");
            return null;
        }
        var moto = LearnerMotoPrefab.Build(Name, start.position, start.rotation);
        moto.SetMovement(PlayerVehicle.PlayerDriverEnum.INPUT);
        vm.playerVehicles.Add(moto);
        // The keys' helpers (leaving the vehicle, the autopilot) act on whichever vehicle the learner is on.
        PlayerManager.Instance!.OnChangeToMode += mode =>
        {
            if (mode == PlayerManager.PlayerMode.VEHICLE && vm.currentVehicle != null) controls.car = vm.currentVehicle;
        };
        return moto;
    }
}
