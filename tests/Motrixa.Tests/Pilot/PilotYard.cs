/*
 * Sets up a small driving world for the pilot tests: flat ground, keyboard input, one learner
 * vehicle and a walker beside it. The constructor builds these, gives the vehicle to the input
 * driver and lets it settle. A test then calls Fly with its legs and passes the returned pilot to
 * AssertDone.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Pilot;

/// <summary>A flat street with the learner's car or motorcycle as the current vehicle and the keyboard input manager, stepped at 1/64 s.</summary>
sealed class PilotYard
{
    /// <summary>
    /// A power of two, so adding up frame times brings no rounding: 64 * 60 frames are exactly 60
    /// s.
    /// </summary>
    public const float Frame = 1f / 64f;
    public readonly EngineRuntime rt;
    public readonly PlayerVehicle vehicle;

    public PilotYard(PlayerVehicle.VehicleType kind)
    {
        rt = new EngineRuntime();
        PhysicsWorld.Get();
        // These are static and outlive a yard, so they are reset before the vehicle is built.
        VehicleDriver.SeatBelt = VehicleDriver.Engine = false;
        GameObject.Build("Chao", g =>
        {
            g.layer = LayerMask.Ground;
            g.tag = Constants.Tags.STREET;
            g.transform.position = new Vector3(0, -0.5f, 0);
            // One unit thick and centred at -0.5, so the driving surface lies at y = 0.
            g.AddComponent<BoxCollider>().size = new Vector3(600, 1, 600);
        });
        new GameObject("Input").AddComponent<InputManagerKeyboard>();
        vehicle = kind == PlayerVehicle.VehicleType.MOTO
            ? LearnerMotoPrefab.Build("MotoAluno", Vector3.Zero, Quaternion.Identity)
            : LearnerCarPrefab.Build("CarroAluno", new Vector3(0, 0.05f, 0), Quaternion.Identity);
        var walker = LearnerWalkerPrefab.Build("Aluno", new Vector3(-6, 0, 0), Quaternion.Identity);
        LearnerPlayers.Build(vehicle, walker);
        vehicle.SetMovement(PlayerVehicle.PlayerDriverEnum.INPUT);
        rt.StepFrames(30, Frame);
    }

    /// <summary>Flies the legs until the pilot finishes or the frame cap, calling the watcher every frame.</summary>
    public TestPilot Fly(int maxFrames, Action<TestPilot>? watch, params TestPilot.Leg[] legs)
    {
        var pilot = TestPilot.Fly(legs);
        // Reaching the cap throws nothing and returns an unfinished pilot. The watcher runs before
        // Finished is read, so it also sees the final state.
        rt.StepUntil(() =>
        {
            watch?.Invoke(pilot);
            return pilot.Finished;
        }, maxFrames, Frame);
        return pilot;
    }

    public void AssertDone(TestPilot pilot) => Assert.True(pilot.status == TestPilot.PilotStatus.Done,
        $"{pilot.status} on leg {pilot.legIndex} ({pilot.CurrentLeg}) at {Position}, {Kmh:F1} km/h: {pilot.failure}");

    public Vector3 Position => vehicle.transform.position;
    public float Kmh => vehicle.GetCarState().speedKMPH;
    public VehicleDriver Driver => vehicle.playerDriver!;

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
}
