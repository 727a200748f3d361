using System.Numerics;
using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The generated grid town, baked while the scene is built and drawn with flat colours: a camera
/// over the lit junction, the sun, a free developer camera, the lane view on F2 and the design grid on F3.
/// The town sits under its city manager: the lit junction's lights cycle, the stop-sign group holds its
/// stop line, F5 breaks the lights and F6 posts wardens; a developer line shows the place under the view.
/// </summary>
public sealed class TownScene : ISceneDefinition
{
    public const string SceneName = "Town";
    /// <summary>The seed of the shipped town, so the scene and assets/town/cidade_grade.json agree.</summary>
    public const int Seed = 1;

    public string Name => SceneName;
    /// <summary>The NPCs the pool keeps around the learner; a soak run asks for more.</summary>
    public int Cars { get; init; } = TownTraffic.Cars;
    public int Bikes { get; init; } = TownTraffic.Bikes;
    public int Walkers { get; init; } = TownPopulation.Walkers;

    public void Build(Scene scene)
    {
        var manager = new GameObject("CityManager").AddComponent<CityManager>();
        var rig = GridTownGenerator.Generate(Seed, manager.transform);
        if (!TownAssembly.Bake(rig))
        {
            Debug.LogError("Town: the generated design did not bake; the scene shows the design's ground only");
            return;
        }
        TownDressing.Build(rig);
        TownSignals.Build(manager);
        var traffic = TownTraffic.Build(rig, Cars, Bikes);
        var junction = rig.city.blocks.First(b => b.name == GridTownGenerator.LightJunction).transform.position;
        var cam = Camera(junction);
        cam.gameObject.AddComponent<TownDevKeys>().manager = manager;
        TownProbeHud.Build(cam);
        TownHud.Install(cam);
        var learner = TownPlayer.Install(junction, cam);
        var moto = TownMoto.Install(junction, learner);
        TownPopulation.Install(rig, traffic, Walkers, learner.car!, moto.moto!);
        TownLessons.Install(HUDManager.Instance);
        TownRouteNodes.Install(rig.city);
        TownDrivingRun.Install(learner.car, moto.moto);
        TownDetectorPlaces.Install(rig);
        TownLeave.Install();
        var sun = new GameObject("Sol", typeof(Light));
        sun.transform.rotation = Rotation.Euler(55, -35, 0);
        sun.GetComponent<Light>()!.ambient = 0.5f;
        var view = new GameObject("Vista de faixas").AddComponent<TrafficDebugView>();
        view.city = rig.city;
        view.design = rig.writer.Design;
    }

    /// <summary>Where the camera starts: high over the avenue, looking steeply down at the lit junction.</summary>
    public static (Vector3 position, Quaternion rotation) AbovePose(Vector3 junction) =>
        (junction + new Vector3(0, 62, -36), Rotation.Euler(60, 0, 0));

    /// <summary>A learner's eye on the street south of the lit junction, facing it.</summary>
    public static (Vector3 position, Quaternion rotation) StreetPose(Vector3 junction) =>
        (junction + new Vector3(1.75f, 1.5f, -24f), Rotation.Euler(4, 0, 0));

    static Camera Camera(Vector3 junction)
    {
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Motor.Camera.MainCameraTag };
        var (p, r) = AbovePose(junction);
        cam.transform.SetPositionAndRotation(p, r);
        cam.GetComponent<Camera>()!.farClipPlane = 600f;
        cam.AddComponent<TownFreeCamera>();
        return cam.GetComponent<Camera>()!;
    }
}
