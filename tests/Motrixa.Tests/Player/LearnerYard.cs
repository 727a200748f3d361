/*
 * Builds the driving scene that the player tests share: ground, keyboard input, car, walker and
 * player manager, wired together in the constructor and then run for 30 frames so that tests begin
 * in a settled state. Tests change the held keys with Press and Release, and time moves on through
 * Frames, Until or Tap, so a key takes effect once frames are stepped after it.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Player;

/// <summary>
/// A flat yard with the learner's car (current, facing +z at the origin), the walker, the desktop
/// input and the player manager, stepped at 60 frames a second through real keys.
/// </summary>
sealed class LearnerYard
{
    public const float Frame = 1f / 60f;
    public readonly EngineRuntime rt;
    public readonly InputManagerKeyboard input;
    public readonly PlayerManager pm;
    public readonly PlayerVehicle car;
    public readonly PlayerPedestrian walker;
    public int startSounds;

    public LearnerYard()
    {
        rt = new EngineRuntime();
        PhysicsWorld.Get();
        // Both flags are static and outlive a yard, so they are cleared before the car is built;
        // otherwise a belt or engine state set by an earlier test would carry over.
        VehicleDriver.SeatBelt = VehicleDriver.Engine = false;
        // One unit thick and centred at y = -0.5, so the top surface lies at y = 0.
        Box("Chao", new Vector3(0, -0.5f, 0), new Vector3(800, 1, 800));
        input = new GameObject("Input").AddComponent<InputManagerKeyboard>();
        car = LearnerCarPrefab.Build("CarroAluno", new Vector3(0, 0.05f, 0), Quaternion.Identity);
        walker = LearnerWalkerPrefab.Build("Aluno", new Vector3(-6, 0, 0), Quaternion.Identity);
        pm = LearnerPlayers.Build(car, walker);
        car.SetMovement(PlayerVehicle.PlayerDriverEnum.INPUT);
        car.GetComponent<CarAudio>()!.EngineStartPlayed += () => startSounds++;
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        cam.transform.rotation = Rotation.Euler(10, 0, 0);
        Frames(30);
    }

    public static BoxCollider Box(string name, Vector3 at, Vector3 size, int layer = LayerMask.Ground)
    {
        // Filled in by the callback, so the return value depends on Build running it before it
        // returns.
        BoxCollider box = null!;
        GameObject.Build(name, g =>
        {
            g.layer = layer;
            g.transform.position = at;
            box = g.AddComponent<BoxCollider>();
            box.size = size;
        });
        return box;
    }

    public void Frames(int n) => rt.StepFrames(n, Frame);

    public bool Until(Func<bool> condition, int maxFrames) => rt.StepUntil(condition, maxFrames, Frame);

    public void Press(KeyCode k) => rt.Input.Raw.KeysHeld.Add(k);
    public void Release(KeyCode k) => rt.Input.Raw.KeysHeld.Remove(k);

    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so two taps in a row count as two
    /// separate presses.
    /// </summary>
    public void Tap(KeyCode k)
    {
        Press(k);
        Frames(1);
        Release(k);
        Frames(1);
    }

    public VehicleDriver Driver => car.playerDriver!;
    public CarPhysics Physics => car.GetComponent<CarPhysics>()!;
    public Vector3 Front => car.GetLimitFrontPosition();
}
