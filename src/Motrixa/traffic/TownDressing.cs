using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Static meshes of a baked town: ground, lots, sidewalks, curbs, asphalt, lane marks, crosswalks,
/// buildings, posts and light poles. Pieces of one colour are merged into one mesh so the town
/// draws in a few calls; the lights are separate objects whose lamps follow their light's state.
/// </summary>
public sealed partial class TownDressing
{
    // Layers above the ground plate, so nothing flat fights over the same depth.
    const float AsphaltY = 0.02f, MarkY = 0.04f;

    readonly TownRig rig;
    readonly Transform root;
    readonly Dictionary<Color, (MeshData data, bool lit)> batches = new();
    readonly PointsMeshMaker strip;
    readonly PointsMeshSquaresMaker squares;

    TownDressing(TownRig rig, Transform parent)
    {
        this.rig = rig;
        root = parent.FindOrCreateChild("Visual");
        // The makers' own settings shape each piece; they sit on an inactive tool object.
        var tools = root.CreateChild("Ferramentas");
        tools.gameObject.SetActive(false);
        tools.gameObject.AddComponent<PolylineMaker>();
        strip = tools.gameObject.AddComponent<PointsMeshMaker>();
        squares = tools.gameObject.AddComponent<PointsMeshSquaresMaker>();
    }

    /// <summary>Builds the dressing of a baked rig under "Visual" beside its city.</summary>
    public static Transform Build(TownRig rig)
    {
        var d = new TownDressing(rig, rig.root);
        d.Boxes();
        foreach (var block in rig.city.blocks) d.Block(block);
        d.Markings();
        d.Signs();
        d.Railway();
        d.Lights();
        d.Flush();
        d.FlushSigns();
        return d.root;
    }

    MeshData Batch(Color color, bool lit = true)
    {
        if (!batches.TryGetValue(color, out var b)) batches[color] = b = (new MeshData(), lit);
        return b.data;
    }

    void Flush()
    {
        int n = 0;
        foreach (var (color, (data, lit)) in batches)
        {
            var go = root.CreateChild("Malha_" + n++).gameObject;
            MeshData.Assign(go, data.ToMesh(go.name)).material = new Material(color, go.name) { lit = lit };
        }
    }

    static Matrix4x4 Pose(Vector3 position, float yawDegrees) =>
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, yawDegrees, 0)) * Matrix4x4.CreateTranslation(position);

    static readonly Dictionary<Vector3, MeshData> boxCache = new();

    static MeshData Box(Vector3 size)
    {
        if (!boxCache.TryGetValue(size, out var data)) boxCache[size] = data = MeshData.Of(PrimitiveMeshes.Box(size));
        return data;
    }

    void Boxes()
    {
        int building = 0;
        foreach (var box in rig.boxes)
        {
            var color = box switch
            {
                { kind: TownBoxKind.Trigger } => (Color?)null,
                { kind: TownBoxKind.Building } => TownPalette.Buildings[building++ % TownPalette.Buildings.Length],
                { kind: TownBoxKind.Model } => TownPalette.Rail,
                { tag: "SideWalk" } => TownPalette.Sidewalk,
                { tag: "Out_Street" } => TownPalette.Lot,
                // The stop sign's post is drawn with the other signs; its box is only what drivers see.
                { tag: "Stop" } => null,
                { tag: "Cone" } => TownPalette.Cone,
                { tag: "Obstacle" } => TownPalette.Barrier,
                { kind: TownBoxKind.Collider } => TownPalette.Grass,
                _ => null,
            };
            if (color is not { } c) continue;
            Batch(c).Append(Box(box.size), Pose(box.center, box.yawDegrees));
        }
    }

    /// <summary>A strip along points in a frame, through the strip maker with these measures.</summary>
    void Strip(Color color, Transform frame, float width, float height, bool lit, params Vector3[] points)
    {
        strip.width = width;
        strip.height = height;
        Batch(color, lit).Append(strip.Build(points), frame.localToWorldMatrix);
    }

    void Squares(Color color, Transform frame, float across, float along, IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) return;
        squares.width = across;
        squares.heigth = along;
        Batch(color, false).Append(squares.Build(points), frame.localToWorldMatrix);
    }
}
