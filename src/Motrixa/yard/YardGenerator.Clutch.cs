using System.Numerics;
using Motor;
using L = OrvPackages.Traffic.YardLayout;

namespace OrvPackages.Traffic;

public sealed partial class YardGenerator
{
    public const string ExerciseCarName = "Carro_Exercicio";
    public const string ExerciseSpeech = "Agora solte a embreagem devagar até o ponto de contato e dose o acelerador: segure o carro parado na rampa, sem o freio.";
    /// <summary>The exercise car's body: light, so the exercise's push (at most 15 N) balances the climb.</summary>
    public const float ExerciseCarMass = 1f;
    static readonly Vector3 ExerciseCarSize = new(L.CarWidth, 1.4f, L.CarLength);

    /// <summary>
    /// What the exercise needs besides its volume: the push as the accelerator rises (gentle up to the
    /// random offset's reach, then enough to pull the car up the climb), the side view of the ramp, the
    /// spoken instruction and the car that stands in for the learner's while it runs (inactive until a
    /// script switches to it).
    /// </summary>
    void DressClutchExercise(Transform ramp, EmbreagemMinigame game, Vector3 line, float pitch)
    {
        game.easyCurve = new FloatCurve((0f, 0f), (1f, 0.2f), (2f, 1f));
        game.hardCurve = new FloatCurve((0f, 0f), (1f, 0.25f), (2f, 1.2f));
        game.audioEquilibrar = new DataSpeech { text = ExerciseSpeech, audioSource = SpeechClips.Clip("equilibrar", null, 6f) };
        var side = game.cameraTarget!;
        side.gameObject.AddComponent<CameraTarget>().configs = [new CameraConfig { id = "lateral", target = side, mode = CameraModeEnum.AttachTo, isNavegable = false }];

        var normal = Vector3.Transform(VectorMath.Up, Rotation.Euler(pitch, 0, 0));
        var car = Anchor(ramp, ExerciseCarName, line + normal * (ExerciseCarSize.Y / 2f + 0.02f), 0f, pitch).gameObject;
        car.tag = Constants.Tags.PLAYER;
        car.layer = Layer("Default");
        car.AddComponent<BoxCollider>().size = ExerciseCarSize;
        var body = car.AddComponent<Rigidbody>();
        body.mass = ExerciseCarMass;
        var look = car.transform.CreateChild("Visual").gameObject;
        var mesh = new MeshData();
        mesh.Append(MeshData.Of(PrimitiveMeshes.Box(ExerciseCarSize)), Matrix4x4.Identity);
        MeshData.Assign(look, mesh.ToMesh(ExerciseCarName)).material = new Material(LearnerCarPrefab.Paint, ExerciseCarName);
        var chase = car.AddComponent<CameraTarget>();
        chase.configs = [new CameraConfig { id = "externa", target = car.transform, distance = 7f, height = 3f, hDamping = 2f, rDamping = 3f, vDamping = 5f }];
        var custom = car.AddComponent<PlayerCustomMeiaEmbreagem>();
        custom.idCustom = "embreagem";
        custom.cameraTarget = chase;
        custom.references.Add(car.transform.CreateChild("EixoFrontal"));
        car.SetActive(false);
    }
}
