using System.Numerics;
using Motor;
using Qor;

namespace Motrixa.Tests.Motorcycle;

/// <summary>A motorcycle settled on a wide street, ridden through the learner's pedals with a fixed step.</summary>
sealed class BikeRide
{
    public const float Frame = 1f / 50f;   // one physics step per frame
    public readonly EngineRuntime rt;
    public readonly QorBikeControl bike;
    public readonly BoxCollider street;

    public BikeRide(Action<QorBikeControl>? setUp = null, int settleFrames = 50)
    {
        rt = new EngineRuntime();
        PhysicsWorld.Get();
        street = Box("Street", new Vector3(0, -0.5f, 0), new Vector3(600f, 1f, 600f), Constants.Tags.STREET);
        bike = QorBikeBuilder.Build("Moto", new Vector3(0f, 0f, -250f));
        setUp?.Invoke(bike);
        rt.StepFrames(settleFrames, Frame);
    }

    public static BoxCollider Box(string name, Vector3 at, Vector3 size, string tag)
    {
        BoxCollider box = null!;
        GameObject.Build(name, g =>
        {
            g.layer = LayerMask.Ground;
            g.tag = tag;
            g.transform.position = at;
            box = g.AddComponent<BoxCollider>();
            box.size = size;
        });
        return box;
    }

    public float Kmh => bike.speed / QorBikeControl.SpeedUnit * 3.6f;
    public float ForwardSpeed => Vector3.Dot(bike.myRigidbody!.velocity, bike.transform.forward);

    /// <summary>Rides one frame with these pedals and checks that nothing went NaN.</summary>
    public void Frame1(bool forward = true, float accel = 0f, float brake = 0f, float steer = 0f)
    {
        QorBikeCommands.Apply(bike, forward, accel, brake, steer);
        rt.Step(Frame);
        var p = bike.transform.position;
        Assert.False(float.IsNaN(p.X + p.Y + p.Z + bike.speed + bike.motorRPM + bike.MotorRotation + bike.Wheelie),
            $"NaN at frame {rt.Time.frameCount}: pos {p}, speed {bike.speed}, rpm {bike.motorRPM}");
    }

    public void Hold(int frames, bool forward = true, float accel = 0f, float brake = 0f, float steer = 0f)
    {
        for (int i = 0; i < frames; i++) Frame1(forward, accel, brake, steer);
    }

    /// <summary>Rides until the condition holds; false when the frame cap came first.</summary>
    public bool Until(Func<bool> done, int cap, bool forward = true, float accel = 0f, float brake = 0f, float steer = 0f)
    {
        for (int i = 0; i < cap; i++)
        {
            if (done()) return true;
            Frame1(forward, accel, brake, steer);
        }
        return done();
    }

    /// <summary>Full throttle in the forward direction until the speed (km/h) is reached.</summary>
    public void RideUpTo(float kmh, int cap = 1500) =>
        Assert.True(Until(() => Kmh >= kmh, cap, accel: 1f), $"only reached {Kmh:F1} km/h in gear {bike.currentGear}");
}
