using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Commands = OrvPackages.Traffic.InputManager.InputVehicleData.Commands;

namespace Motrixa.Tests.Lessons.Content.Yard;

/// <summary>
/// The swing of a parallel park between two pilot routes, through the same input overrides: backing
/// at a walking pace on full lock towards the bay until the car leans in far enough, then on the
/// other lock until the car is straight again. Pure pursuit backs too wide for a bay this tight.
/// </summary>
sealed class ParkingSwing : Behaviour
{
    public const float Kmh = 3f;
    public Vector3 across;
    /// <summary>The lean, radians, at which the swing changes lock.</summary>
    public float switchLean;
    public Vector3 straight;
    public int phase;
    public bool Done => phase == 2;

    protected override void Update()
    {
        var input = InputManager.Instance!;
        var car = PlayerManager.Instance!.playerVehicleManager!.currentVehicle!;
        if (Done)
        {
            Hold(input);
            return;
        }
        var t = car.transform;
        // Reversing, the rear goes the way the wheels point.
        float towardsBay = Vector3.Dot(Vector3.Cross(straight, across), Vector3.UnitY) > 0 ? 1f : -1f;
        float lean = MathF.Abs(MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Cross(straight, t.forward), Vector3.UnitY), -1f, 1f)));
        if (phase == 0 && lean >= switchLean) phase = 1;
        if (phase == 1 && lean < 0.02f) { phase = 2; Hold(input); return; }
        input.SimulateVehicle(Commands.GEAR, (float)Gear.REVERSE, true);
        input.SimulateVehicle(Commands.STEER, phase == 0 ? towardsBay : -towardsBay, true);
        float kmh = (car.GetComponent<Rigidbody>()?.velocity.Length() ?? 0f) * 3.6f;
        input.SimulateVehicle(Commands.ACC, kmh < Kmh ? 0.3f : 0f, true);
        input.SimulateVehicle(Commands.BRAKE, kmh > Kmh + 1f ? 0.3f : 0f, true);
    }

    static void Hold(InputManager input)
    {
        input.SimulateVehicle(Commands.ACC, 0f, true);
        input.SimulateVehicle(Commands.BRAKE, 1f, true);
        input.SimulateVehicle(Commands.STEER, 0f, true);
    }
}
