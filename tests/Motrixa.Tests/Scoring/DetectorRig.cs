using System.Numerics;
using Motor;
using Motrixa.Tests.Exam;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Scoring;

/// <summary>
/// The shipped infraction table and a learner's car of two colliders, tagged Player, carrying every
/// zone detector, driven through trigger volumes by moving its kinematic body one physics step a frame.
/// </summary>
sealed class DetectorRig : IDisposable
{
    public const float Frame = 1f / 64f;
    public readonly EngineRuntime Runtime;
    public readonly InfractionManager? Record;
    public readonly List<InfractionEnum> Heard = new();
    public readonly Rigidbody Car;

    public DetectorRig(bool withRecord = true)
    {
        ExamFixture.Fresh();
        Runtime = EngineRuntime.Current;
        Runtime.Time.fixedDeltaTime = Frame;
        PhysicsWorld.Get();
        if (withRecord)
        {
            Record = new GameObject("InfractionManager").AddComponent<InfractionManager>();
            Record.infractionConfig = InfractionConfig.Load();
            Record.OnNewInfraction += Heard.Add;
        }
        var car = new GameObject("Car") { tag = Constants.Tags.PLAYER };
        car.transform.position = new Vector3(0, 0, -6);
        Car = car.AddComponent<Rigidbody>();
        Car.isKinematic = true;
        foreach (var z in new[] { -0.6f, 0.6f })
        {
            var part = new GameObject("Body");
            part.transform.SetParent(car.transform, false);
            part.transform.localPosition = new Vector3(0, 0, z);
            part.AddComponent<BoxCollider>().size = new Vector3(1, 1, 1);
        }
        foreach (var t in TownDrivingRun.DetectorTypes) car.AddComponent(t);
        Runtime.Step(Frame);
    }

    /// <summary>A trigger volume of that tag, 2 m deep along z, facing +z or turned round.</summary>
    public BoxCollider Zone(string tag, float z = 0f, bool turnedRound = false)
    {
        var g = new GameObject("Zone " + tag) { tag = tag };
        g.transform.position = new Vector3(0, 0, z);
        if (turnedRound) g.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var box = g.AddComponent<BoxCollider>();
        box.size = new Vector3(3, 2, 2);
        box.isTrigger = true;
        return box;
    }

    /// <summary>Moves the car in a straight line to z over the given seconds.</summary>
    public void DriveTo(float z, float seconds)
    {
        var from = Car.position;
        int frames = Math.Max(1, (int)(seconds / Frame));
        for (int i = 1; i <= frames; i++)
        {
            Car.MovePosition(Vector3.Lerp(from, new Vector3(0, 0, z), i / (float)frames));
            Runtime.Step(Frame);
        }
    }

    public void Wait(float seconds) => Runtime.StepFrames((int)(seconds / Frame), Frame);

    public void Dispose() => ExamFixture.Restore();
}
