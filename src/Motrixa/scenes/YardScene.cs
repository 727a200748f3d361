using System.Numerics;
using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The training yard: the exam's courses built from a seed, the learner's car and motorcycle at their
/// start lines with the driving HUD, the script runner, the scoring and the way back to the menu, as in the town.
/// </summary>
public sealed class YardScene : ISceneDefinition
{
    public const string SceneName = "Patio";
    public const int Seed = 1;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var yard = YardGenerator.Generate(Seed);
        Physics.SyncTransforms();
        var start = yard.Find("Largada")!.position;
        var cam = Camera(start);
        TownHud.Install(cam);
        // The learner's car stands where the town would put it south of a junction: place that junction.
        var controls = TownPlayer.Install(start - TownPlayer.CarStart(Vector3.Zero).position, cam);
        YardClutchCar.Install(yard);
        TownLessons.Install(HUDManager.Instance);
        var moto = YardMoto.Install(yard, controls);
        // Scored as in the town: the exams count infractions and points.
        TownDrivingRun.Install(controls.car, moto);
        TownLeave.Install();
        var sun = new GameObject("Sol", typeof(Light));
        sun.transform.rotation = Rotation.Euler(55, -35, 0);
        sun.GetComponent<Light>()!.ambient = 0.5f;
    }

    /// <summary>High over the middle of the yard, looking down on every course.</summary>
    public static (Vector3 position, Quaternion rotation) AbovePose() => (new Vector3(-5f, 150f, -95f), Rotation.Euler(58, 0, 0));

    static Camera Camera(Vector3 start)
    {
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Motor.Camera.MainCameraTag };
        cam.transform.SetPositionAndRotation(start + new Vector3(0, 3, -8), Rotation.Euler(12, 0, 0));
        cam.GetComponent<Camera>()!.farClipPlane = 600f;
        cam.AddComponent<TownFreeCamera>();
        return cam.GetComponent<Camera>()!;
    }
}
