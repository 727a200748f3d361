using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Builds the training yard from a seed (the seed moves the courses apart, never their measures):
/// the car courses (parallel-parking bay, garage box, ramp with the half-clutch exercise), the closed
/// circuit with its junction, stop and crosswalk, and the motorcycle courses (figure of eight, cone
/// slalom, plank), each under its own node of <see cref="YardNodes.Root"/>, drawn with flat colours.
/// </summary>
public sealed partial class YardGenerator
{
    public static readonly Color ConeColor = new(0.95f, 0.45f, 0.10f);
    public static readonly Color Concrete = new(0.66f, 0.64f, 0.60f);

    readonly IRandomSource random;
    readonly Transform root;
    readonly Dictionary<Color, MeshData> batches = new();

    YardGenerator(int seed)
    {
        random = new SeededRandom(seed);
        root = new GameObject(YardNodes.Root).transform;
    }

    /// <summary>Builds the yard at the scene's root; returns its root node.</summary>
    public static Transform Generate(int seed) => new YardGenerator(seed).Run();

    Transform Run()
    {
        const float w = 200f, d = 150f;
        Solid(root, "Chao", new Vector3(0, -0.1f, 0), new Vector3(w, 0.2f, d), "Untagged", "Ground", TownPalette.Asphalt);
        var walls = Section("Muros", Vector3.Zero);
        Solid(walls, "Muro_N", new Vector3(0, WallY, d / 2), new Vector3(w, YardLayout.WallHeight, YardLayout.WallThickness), "Obstacle", "Default", Concrete);
        Solid(walls, "Muro_S", new Vector3(0, WallY, -d / 2), new Vector3(w, YardLayout.WallHeight, YardLayout.WallThickness), "Obstacle", "Default", Concrete);
        Solid(walls, "Muro_L", new Vector3(w / 2, WallY, 0), new Vector3(YardLayout.WallThickness, YardLayout.WallHeight, d), "Obstacle", "Default", Concrete);
        Solid(walls, "Muro_O", new Vector3(-w / 2, WallY, 0), new Vector3(YardLayout.WallThickness, YardLayout.WallHeight, d), "Obstacle", "Default", Concrete);
        Anchor(root, "Largada", new Vector3(0, 0.05f, -55f), 0f);
        Anchor(root, "Largada_Moto", new Vector3(-8f, 0.05f, -55f), 0f);
        ParkingBay(Section("Baliza", new Vector3(-30f - Gap(), 0, -15f)));
        Garage(Section("Garagem", new Vector3(-15f, 0, 20f + Gap())));
        Ramp(Section("Rampa", new Vector3(10f + Gap(), 0, -25f)));
        Circuit(Section("Circuito", new Vector3(40f + Gap(), 0, -40f)));
        Eight(Section("Oito", new Vector3(-80f, 0, Gap())));
        Slalom(Section("Cones", new Vector3(-64f, 0, Gap())));
        Plank(Section("Prancha", new Vector3(-52f, 0, Gap())));
        var guides = Section("Guias", new Vector3(0, 0.05f, -48f));
        GuideLines(Anchor(guides, "Guia_Alinhamento", Vector3.Zero, 0f));
        var answers = Section("Respostas", new Vector3(0, 1.5f, -45f));
        for (int k = 1; k <= 3; k++) Anchor(answers, "Resposta_" + k, new Vector3(5f * (k - 2), 0, 0), 0f);
        Flush();
        return root;
    }

    /// <summary>
    /// The guide's two lines, reaching nowhere until a guide measures a target: the fixed one marks
    /// where the car should run, the dashed one moves sideways with the car.
    /// </summary>
    static void GuideLines(Transform guide)
    {
        var lines = new List<PixelLineRenderer>();
        // The guide stands at the height of the car it measures, whose origin is at the road: the lines ride just above it.
        var lifted = guide.CreateChild("Linhas");
        lifted.localPosition = new Vector3(0, GuideLift, 0);
        foreach (var (name, color, dash) in new[] { ("Linha_Fixa", TownPalette.MarkYellow, 0f), ("Linha_Movel", TownPalette.Mark, 0.5f) })
        {
            var line = lifted.CreateChild(name).gameObject.AddComponent<PixelLineRenderer>();
            line.length = 0f;
            line.color = color;
            line.dotSize = dash;
            lines.Add(line);
        }
        var aligner = guide.gameObject.AddComponent<AlignmentGuide>();
        (aligner.fixedLine, aligner.moveLine) = (lines[0], lines[1]);
    }

    static float WallY => YardLayout.WallHeight / 2f;

    /// <summary>How far above the measured car's origin the guide's lines are drawn, metres.</summary>
    public const float GuideLift = 0.06f;

    /// <summary>A seeded gap of 0 to 4 m between courses.</summary>
    float Gap() => random.Next(0, 5);

    Transform Section(string name, Vector3 position)
    {
        var t = root.CreateChild(name);
        t.localPosition = position;
        return t;
    }

    static Transform Anchor(Transform parent, string name, Vector3 local, float yaw, float pitch = 0f)
    {
        var t = parent.CreateChild(name);
        t.localPosition = local;
        t.localRotation = Rotation.Euler(pitch, yaw, 0);
        return t;
    }

    /// <summary>A static box collider with its tag and layer, drawn in the colour when one is given.</summary>
    GameObject Solid(Transform parent, string name, Vector3 local, Vector3 size, string tag, string layer, Color? color,
        float yaw = 0f, float pitch = 0f)
    {
        var t = Anchor(parent, name, local, yaw, pitch);
        var go = t.gameObject;
        go.tag = tag;
        go.layer = Layer(layer);
        go.AddComponent<BoxCollider>().size = size;
        if (color is { } c) Draw(c, t, size);
        return go;
    }

    /// <summary>A trigger volume standing on the ground at <paramref name="local"/>, with its tag.</summary>
    static GameObject Zone(Transform parent, string name, Vector3 local, Vector3 size, string tag, float yaw = 0f, float pitch = 0f)
    {
        var go = Anchor(parent, name, local + new Vector3(0, size.Y / 2f, 0), yaw, pitch).gameObject;
        go.tag = tag;
        go.layer = Layer("Default");
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    /// <summary>A trigger volume that scripts wait on.</summary>
    static GameObject Story(Transform parent, string name, Vector3 local, Vector3 size, float yaw = 0f, float pitch = 0f)
    {
        var go = Zone(parent, name, local, size, "Untagged", yaw, pitch);
        go.AddComponent<HistoryTrigger>();
        return go;
    }

    static int Layer(string name)
    {
        int layer = LayerMask.NameToLayer(name);
        if (layer >= 0) return layer;
        Debug.LogWarning($"Yard: unknown layer \"{name}\", put on \"Default\"");
        return LayerMask.Default;
    }

    void Draw(Color color, Transform t, Vector3 size)
    {
        if (!batches.TryGetValue(color, out var data)) batches[color] = data = new MeshData();
        data.Append(MeshData.Of(PrimitiveMeshes.Box(size)), t.localToWorldMatrix);
    }

    /// <summary>A flat paint mark (drawn only) lying on the surface of <paramref name="parent"/>'s frame.</summary>
    void Mark(Transform parent, string name, Vector3 local, Vector2 size, Color color)
    {
        var t = Anchor(parent, name, local + new Vector3(0, 0.01f, 0), 0f);
        Draw(color, t, new Vector3(size.X, 0.02f, size.Y));
    }

    void Flush()
    {
        var visual = root.CreateChild("Visual");
        int n = 0;
        foreach (var (color, data) in batches)
        {
            var go = visual.CreateChild("Malha_" + n++).gameObject;
            MeshData.Assign(go, data.ToMesh(go.name)).material = new Material(color, go.name);
        }
    }
}
