/*
 * Draws the traffic signs in two passes. Signs adds posts and grey backs to the shared colour
 * batches and gathers the painted faces by kind and value; FlushSigns later makes one textured
 * object from each gathered mesh. Signs therefore has to run before both Flush and FlushSigns.
 * Plate builds the geometry for either side of a board.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class TownDressing
{
    const float PlateHeight = 2.3f, PostWidth = 0.07f;
    static readonly Color PlateBack = new(0.62f, 0.63f, 0.65f);

    /// <summary>
    /// Faces stay out of the colour batches because each picture needs its own texture; signs with
    /// the same kind and value share one mesh.
    /// </summary>
    readonly Dictionary<(TownSignKind kind, int value), MeshData> faces = new();

    /// <summary>Each sign: a post, the plate's face (its picture painted in code) towards its traffic, a grey back.</summary>
    void Signs()
    {
        foreach (var sign in rig.signs)
        {
            var f = sign.Facing;
            // This is right as the approaching driver sees it: a plate facing +z gets -x, so its
            // picture is not mirrored.
            var right = new Vector3(-f.Z, 0, f.X);
            float height = sign.kind == TownSignKind.CruzSantoAndre ? PlateHeight + 0.3f : PlateHeight;
            float top = height + 0.3f;
            Batch(TownPalette.Pole).Append(Box(new Vector3(PostWidth, top, PostWidth)), Pose(sign.foot + new Vector3(0, top / 2f, 0), sign.yawDegrees));
            // The boards stand 0.01 clear of the post's front, 0.045 from its axis; the face goes
            // another 0.005 forward so that it does not share a plane with the back.
            var centre = sign.foot + new Vector3(0, height, 0) + f * (PostWidth / 2f + 0.01f);
            if (!faces.TryGetValue((sign.kind, sign.value), out var face)) faces[(sign.kind, sign.value)] = face = new MeshData();
            foreach (var board in TownSignArt.Boards(sign.kind))
            {
                Plate(face, board, centre + f * 0.005f, right, f, front: true);
                Plate(Batch(PlateBack), board, centre, right, f, front: false);
            }
        }
    }

    /// <summary>A fan over the board's outline; the front is wound clockwise as its viewer sees it, the back the other way.</summary>
    static void Plate(MeshData data, TownSignArt.Board board, Vector3 centre, Vector3 right, Vector3 facing, bool front)
    {
        var (sin, cos) = MathF.SinCos(board.turnDegrees * Mathf.Deg2Rad);
        Vector3 World(Vector2 p) => centre + right * (p.X * cos - p.Y * sin) + VectorMath.Up * (p.X * sin + p.Y * cos);
        // Coordinates come from the unturned outline, so the picture turns with the board:
        // -halfSize maps to 0, the centre to 0.5 and +halfSize to 1.
        Vector2 Uv(Vector2 p) => new(p.X / (2 * board.halfSize.X) + 0.5f, p.Y / (2 * board.halfSize.Y) + 0.5f);
        var normal = front ? facing : -facing;
        // The mesh may already hold other boards, so indices start from its current vertex count.
        int c = data.Count;
        data.Add(World(Vector2.Zero), normal, new Vector2(0.5f, 0.5f));
        foreach (var p in board.outline) data.Add(World(p), normal, Uv(p));
        int n = board.outline.Count;
        for (int k = 0; k < n; k++)
        {
            // The modulo closes the fan: with four corners, k = 3 joins c + 4 back to c + 1.
            int a = c + 1 + k, b = c + 1 + (k + 1) % n;
            data.triangles.AddRange(front ? new[] { c, b, a } : new[] { c, a, b });
        }
    }

    /// <summary>One object per picture, its texture painted once for this town.</summary>
    void FlushSigns()
    {
        foreach (var ((kind, value), data) in faces)
        {
            var go = root.CreateChild($"Placa_{kind}_{value}").gameObject;
            var texture = TownSignArt.Paint(kind, value);
            MeshData.Assign(go, data.ToMesh(go.name)).material = new Material(Color.white, go.name) { mainTexture = texture, lit = false };
        }
    }
}
