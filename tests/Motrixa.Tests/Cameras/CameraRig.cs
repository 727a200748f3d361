/*
 * Builds the small scene shared by the camera tests: a tagged main camera with its manager, and a
 * car with viewpoints and three configurations. It leaves Manager.CameraTarget unset, so a test
 * can first change the target or subscribe to events and then assign it. Time passes through
 * Frames, in steps of 1/60 s.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Cameras;

/// <summary>Moves its object at a fixed velocity in each frame's update, before the camera places itself.</summary>
sealed class Mover : Behaviour
{
    public Vector3 velocity;
    protected override void Update() => transform.position += velocity * Time.deltaTime;
}

/// <summary>A main camera with its manager and a car-like target with viewpoints, on a fixed clock.</summary>
sealed class CameraRig
{
    public const float Frame = 1f / 60f;
    public readonly EngineRuntime Runtime = new();
    public readonly CameraManager Manager;
    public readonly Transform Camera;
    public readonly Transform Car;
    public readonly Mover Mover;
    public readonly Transform[] Viewpoints;
    public readonly CameraTarget Target;

    public CameraRig(int viewpoints = 4, bool circular = false)
    {
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Motor.Camera.MainCameraTag };
        Manager = cam.AddComponent<CameraManager>();
        Camera = cam.transform;
        var car = new GameObject("Carro");
        Car = car.transform;
        Mover = car.AddComponent<Mover>();
        Viewpoints = Enumerable.Range(0, viewpoints).Select(i =>
        {
            var v = new GameObject("Vista" + i).transform;
            v.SetParent(Car, false);
            // The viewpoints share one position and differ in yaw only: -90, -30, 30, 90 and so
            // on. Index or rotation tells them apart.
            v.localPosition = new Vector3(-0.4f, 1.2f, 0.2f);
            v.localRotation = Rotation.Euler(0, -90 + 60 * i, 0);
            return v;
        }).ToArray();
        Target = car.AddComponent<CameraTarget>();
        // Tests rely on this order: 0 is the chase, 1 the inside view, 2 the orbit.
        Target.configs = new()
        {
            new CameraConfig { id = "externa", target = Car, distance = 6, height = 2.5f, hDamping = 2, rDamping = 3, vDamping = 5 },
            new CameraConfig { id = "interna", target = Car, mode = CameraModeEnum.AttachTo, group = CameraGroupEnum.Internal,
                internalTargets = Viewpoints, indexInternal = 1, isCircular = circular },
            new CameraConfig { id = "around", target = Car, distance = 8, height = 3, hDamping = 2, rDamping = 3, vDamping = 25,
                mode = CameraModeEnum.OrbitTo, group = CameraGroupEnum.Around },
        };
        // One frame lets the new components start before a test uses them.
        Runtime.StepFrames(1, Frame);
    }

    public void Frames(int n) => Runtime.StepFrames(n, Frame);

    public static CameraConfig Config(string id, bool navigable = true) => new() { id = id, isNavegable = navigable };
}
