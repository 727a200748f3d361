/*
 * Assembles a test yard in code: a ground slab, two bikes with simple visible bodies, a lamp on
 * the second bike, a chase camera, a follower camera object and a sun. The camera object also
 * carries the bike switch and the key reader, which sends its input to the bikes listed in that
 * switch. Build selects the first bike as its last step, once the switch has its bike list and
 * camera.
 */
using System.Numerics;
using Motor;
using Qor;

/// <summary>
/// Developer scene: two motorcycles on a plain yard, the bike switch (1 and 2 choose the bike),
/// the bike camera with its test keys (G stands the bike up, R reloads, E the police lamp, C the
/// views) and a test follower. Reachable only with the developer switch "motoTest".
/// </summary>
public sealed class MotoTesteScene : ISceneDefinition
{
    public const string SceneName = "MotoTeste", PackId = "MotoTestePack", PackFile = "MotoTestePack.json";
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        GameObject.Build("Patio", g =>
        {
            g.layer = LayerMask.Ground;
            g.tag = Constants.Tags.STREET;
            // The slab is 1 thick and centred at -0.5, so its top lies at y 0, the height at which
            // the bikes are placed.
            g.transform.position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
            var floor = Primitives.Create(PrimitiveType.Cube, "Piso", new Color(0.3f, 0.3f, 0.32f)).transform;
            // Parented without keeping the world position, so the cube takes the slab's place and
            // its scale matches the collider's size.
            floor.SetParent(g.transform, false);
            floor.localScale = new Vector3(400, 1, 400);
        });
        var a = QorBikeBuilder.Build("Moto 1", new Vector3(-2, 0, 0));
        var b = QorBikeBuilder.Build("Moto 2", new Vector3(2, 0, 0));
        foreach (var bike in new[] { a, b }) Dress(bike);
        var lamp = new GameObject("Giroflex", typeof(Light));
        lamp.transform.SetParent(b.transform, false);
        lamp.transform.localPosition = new Vector3(0, 0.4f, -0.7f);
        var police = b.gameObject.AddComponent<QorPoliceLight>();
        police.lamp = lamp.GetComponent<Light>();
        // Comes after the lamp is assigned, so the police light starts off with its lamp already
        // known.
        police.SetOn(false);

        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 2, -6);
        var chase = cam.AddComponent<QorBikeCamera>();
        chase.target = a.transform;
        chase.testKeys = true;
        var sw = cam.AddComponent<QorBikeSwitch>();
        // List order sets the keys: index 0 is "Moto 1" on key 1, index 1 is "Moto 2" on key 2.
        sw.Bikes = [a.transform, b.transform];
        sw.MyCamera = cam.transform;
        cam.AddComponent<MotoTesteKeys>().bikeSwitch = sw;
        var follower = new GameObject("Camera de teste").AddComponent<QorCameraTest>();
        follower.transform.position = new Vector3(8, 3, -8);
        follower.target = a.transform;
        var sun = new GameObject("Sol", typeof(Light));
        sun.transform.rotation = Rotation.Euler(55, -35, 0);
        // Needs Bikes and MyCamera set above, so keep it after them.
        sw.CurrentBikeActive(0);
    }

    /// <summary>
    /// Adds looks only: a box for the body and a cylinder for each wheel, parented to the bike's
    /// own parts so that they move with them. MainBody and both wheels must already be set by the
    /// builder.
    /// </summary>
    static void Dress(QorBikeControl bike)
    {
        var body = bike.bikeSetting.MainBody!;
        var tank = Primitives.Create(PrimitiveType.Cube, "Tanque", new Color(0.1f, 0.2f, 0.7f)).transform;
        tank.SetParent(body, false);
        tank.localPosition = new Vector3(0, -0.05f, 0.1f);
        tank.localScale = new Vector3(0.34f, 0.3f, 1.2f);
        foreach (var w in new[] { bike.bikeWheels.wheels.wheelFront!, bike.bikeWheels.wheels.wheelBack! })
        {
            var tyre = Primitives.Create(PrimitiveType.Cylinder, "Pneu", new Color(0.08f, 0.08f, 0.08f)).transform;
            tyre.SetParent(w, false);
            tyre.localScale = new Vector3(0.6f, 0.06f, 0.6f);
            // Scale acts before rotation, so the cylinder is flattened along its own axis, then
            // turned 90 degrees to lay that axis across the bike.
            tyre.localRotation = Rotation.Euler(0, 0, 90);
        }
    }
}
