using System.Numerics;
using Motor;

namespace Engine.Tests.Window;

/// <summary>
/// A test yard: a lawn with a road strip and its dashed centre line, a low ramp straight ahead of
/// the car, loose boxes off the road, a crate and a building to judge the shading by, one sun and
/// a fixed camera behind and above the start. The car is the prefab with a body, cabin and four
/// wheels (each with a spoke so its spin shows) hung on its visual nodes.
/// </summary>
internal sealed class CarYard
{
    public const float RampStart = 5f, RampLength = 6f, RampDegrees = 8f;
    public static readonly Vector3 CratePosition = new(-6, 1, 4);
    public const float CrateSize = 2f;
    public Camera Camera = null!;
    public CarPhysics Car = null!;
    public Transform BodyMesh = null!;

    public void Build()
    {
        Camera = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        Camera.transform.position = new Vector3(0, 12, -14);
        Camera.transform.rotation = Rotation.LookRotation(new Vector3(2, 0, 12) - Camera.transform.position);
        Camera.farClipPlane = 300f;
        // Sun from behind-left and above: top, front and right faces of a box all get different light.
        new GameObject("sun", typeof(Light)).transform.rotation = Rotation.Euler(50, 30, 0);

        Solid("lawn", new Vector3(0, -0.5f, 0), new Vector3(120, 1, 120), Quaternion.Identity, new Color(0.45f, 0.62f, 0.35f),
            PrimitiveMeshes.Plane(120, 120, 1), new Vector3(0, 0.5f, 0));
        Road();
        Ramp();
        Solid("crate", CratePosition, Vector3.One * CrateSize, Quaternion.Identity, Color.white, PrimitiveMeshes.Shared(PrimitiveType.Cube), Vector3.Zero, scaled: true);
        Loose("box1", new Vector3(-4, 0.5f, 12), new Color(0.9f, 0.6f, 0.1f));
        Loose("box2", new Vector3(-4.5f, 0.5f, 14), new Color(0.2f, 0.5f, 0.9f));
        Loose("box3", new Vector3(9, 0.5f, 6), new Color(0.9f, 0.9f, 0.2f));
        Decor("building", MeshBuilder.Prism([new(0, 0), new(8, 0), new(8, 3), new(3, 3), new(3, 8), new(0, 8)], 0f, 7f),
            new Vector3(-16, 0, 22), new Color(0.85f, 0.8f, 0.7f));
        Car = BuildCar();
    }

    void Road()
    {
        Vector3[] centre = [new(0, 0, -10), new(0, 0, 30), new(2, 0, 40), new(12, 0, 48)];
        Decor("road", MeshBuilder.Strip(centre, 6f, 0.01f), Vector3.Zero, new Color(0.3f, 0.3f, 0.32f));
        Decor("centre line", MeshBuilder.DashedStrip(centre, 0.15f, 2f, 2f, 0.02f), Vector3.Zero, Color.white);
    }

    void Ramp()
    {
        // A tilted slab whose low edge meets the ground at RampStart.
        float a = RampDegrees * Mathf.Deg2Rad;
        var centre = new Vector3(0, RampLength / 2f * MathF.Sin(a) - 0.5f * MathF.Cos(a), RampStart + RampLength / 2f * MathF.Cos(a));
        Solid("ramp", centre, new Vector3(5, 1, RampLength), Rotation.Euler(-RampDegrees, 0, 0), new Color(0.7f, 0.7f, 0.72f),
            PrimitiveMeshes.Shared(PrimitiveType.Cube), Vector3.Zero, scaled: true);
    }

    static void Solid(string name, Vector3 at, Vector3 size, Quaternion rot, Color color, Mesh mesh, Vector3 meshOffset, bool scaled = false)
    {
        GameObject.Build(name, g =>
        {
            g.layer = LayerMask.Ground;
            g.transform.SetPositionAndRotation(at, rot);
            g.AddComponent<BoxCollider>().size = size;
            var view = Child(g.transform, name + " mesh", meshOffset, color, mesh);
            if (scaled) view.localScale = size;
        });
    }

    static void Loose(string name, Vector3 at, Color color)
    {
        GameObject.Build(name, g =>
        {
            g.transform.position = at;
            g.AddComponent<BoxCollider>().size = Vector3.One;
            g.AddComponent<Rigidbody>().mass = 40f;
            Child(g.transform, name + " mesh", Vector3.Zero, color, PrimitiveMeshes.Shared(PrimitiveType.Cube));
        });
    }

    static void Decor(string name, Mesh mesh, Vector3 at, Color color) => Child(null, name, at, color, mesh);

    static Transform Child(Transform? parent, string name, Vector3 local, Color color, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(color, name);
        return go.transform;
    }

    CarPhysics BuildCar()
    {
        var car = CarPrefab.Build("Car", new Vector3(0, 0.05f, 0)).GetComponent<CarPhysics>()!;
        var body = car.transform.Find("Body")!;
        var cube = PrimitiveMeshes.Shared(PrimitiveType.Cube);
        BodyMesh = Child(body, "body mesh", Vector3.Zero, new Color(0.85f, 0.12f, 0.1f), cube);
        BodyMesh.localScale = new Vector3(1.7f, 0.9f, 4f);
        Child(body, "cabin", new Vector3(0, 0.75f, -0.3f), new Color(0.25f, 0.3f, 0.4f), cube).localScale = new Vector3(1.5f, 0.6f, 2f);
        foreach (var visual in new[] { car.visualFL!, car.visualFR!, car.visualRL!, car.visualRR! }) Wheel(visual);
        return car;
    }

    static void Wheel(Transform visual)
    {
        float d = CarPrefab.WheelRadius * 2f;
        var tyre = Child(visual, "tyre", Vector3.Zero, new Color(0.12f, 0.12f, 0.12f), PrimitiveMeshes.Shared(PrimitiveType.Cylinder));
        tyre.localRotation = Rotation.Euler(0, 0, 90);
        tyre.localScale = new Vector3(d, 0.12f, d);
        Child(visual, "spoke", Vector3.Zero, Color.white, PrimitiveMeshes.Shared(PrimitiveType.Cube)).localScale = new Vector3(0.26f, d * 0.9f, 0.1f);
    }
}
