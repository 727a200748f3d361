using System.Numerics;
using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The learner's motorcycle in the town: it stands behind the car, and F8 makes the other of the
/// two the learner's vehicle (the one left stays in the street), with its helmet or belt prompt.
/// The button for getting off names the vehicle the learner is on.
/// </summary>
public class TownMoto : Behaviour
{
    public const KeyCode SwapKey = KeyCode.F8;
    public const string ExitMotoCaption = "Descer da moto";
    /// <summary>Where the motorcycle stands from the car's start, in the same lane.</summary>
    public static readonly Vector3 BehindCar = new(0f, -0.05f, -6f);

    public PlayerVehicle? car, moto;
    public TownPlayerControls? controls;
    PlayerVehicle? captioned;

    public static TownMoto Install(Vector3 junction, TownPlayerControls controls)
    {
        var (p, r) = TownPlayer.CarStart(junction);
        var moto = LearnerMotoPrefab.Build("MotoAluno", p + Vector3.Transform(BehindCar, r), r);
        moto.SetMovement(PlayerVehicle.PlayerDriverEnum.INPUT);
        var swap = new GameObject("Troca de veiculo").AddComponent<TownMoto>();
        swap.car = controls.car;
        swap.moto = moto;
        swap.controls = controls;
        return swap;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(SwapKey)) Swap();
        var current = PlayerManager.Instance?.playerVehicleManager?.myVehicle;
        if (current != captioned) Caption(current);
    }

    void Caption(PlayerVehicle? current)
    {
        captioned = current;
        if (controls?.exitButton == null || DefaultControls.LabelOf(controls.exitButton) is not { } label) return;
        label.text = current != null && current == moto ? ExitMotoCaption : TownPlayer.ExitCaption;
    }

    /// <summary>The other vehicle becomes the learner's, and the learner is in it.</summary>
    public void Swap()
    {
        var pm = PlayerManager.Instance;
        var vm = pm?.playerVehicleManager;
        if (pm == null || vm == null || car == null || moto == null) return;
        var next = vm.myVehicle == moto ? car : moto;
        if (!vm.playerVehicles.Contains(next)) vm.playerVehicles.Add(next);
        vm.myVehicle = next;
        if (next.playerDriver == null) next.SetMovement(PlayerVehicle.PlayerDriverEnum.INPUT);
        if (controls != null) controls.car = next;
        // The vehicle left behind takes its unanswered prompt with it; the new one shows its own.
        if (HUDManager.Instance?.start is { } start)
        {
            start.cinto?.SetVisible(false);
            start.capacete?.SetVisible(false);
        }
        pm.ChangeTo(PlayerManager.PlayerMode.VEHICLE);
    }
}
