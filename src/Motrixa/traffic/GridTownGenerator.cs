using System.Numerics;
using Motor;
using Kind = OrvPackages.Traffic.TrafficAreaDesignWaypointConfig.WaypointConfigType;

namespace OrvPackages.Traffic;

/// <summary>
/// Writes the design of a 3 × 3 grid town from a seed (the same seed, the same names and graph):
/// two-way streets of one 3.5 m lane each way, a one-way avenue of two lanes on the middle column,
/// sidewalks with two-way walkways, lights at "J_2_2", stop signs at "J_1_2", a mid-block crosswalk,
/// a speed bump, a parking strip, a bike lane, a level crossing and 60/40 km/h speed tags.
/// Junction blocks are "J_i_j" (column i, row j); street blocks "H_i_j" run east of J_i_j and
/// "V_i_j" north of it.
/// </summary>
public sealed partial class GridTownGenerator
{
    public const int Size = 3;
    public const int AvenueColumn = 2;
    public const float LaneWidth = 3.5f;
    public const float RoadHalf = 3.5f;
    public const float SidewalkWidth = 3f;
    public const float SidewalkHeight = 0.15f;
    public const float JunctionHalf = RoadHalf + SidewalkWidth;
    public const float SidewalkOffset = RoadHalf + SidewalkWidth / 2f;
    public const float MaxWaypointDistance = 5f;
    public const string LightJunction = "J_2_2";
    public const string StopJunction = "J_1_2";
    /// <summary>The row whose streets are tagged 40 km/h; every other block is tagged 60 km/h.</summary>
    public const int SlowRow = 3;

    enum Arm { L, N, O, S }
    static readonly Arm[] Arms = { Arm.L, Arm.N, Arm.O, Arm.S };

    readonly IRandomSource random;
    readonly float[] xs = new float[Size], zs = new float[Size];
    readonly List<TownBox> boxes = new();
    readonly TownBakeBindings bindings;
    readonly TownDesignWriter writer;
    readonly List<ZarpStopMaster> stopGroups = new();

    GridTownGenerator(int seed, Transform? parent)
    {
        random = new SeededRandom(seed);
        for (int k = 1; k < Size; k++)
        {
            xs[k] = xs[k - 1] + random.Next(60, 81);
            zs[k] = zs[k - 1] + random.Next(60, 81);
        }
        writer = new TownDesignWriter("Cidade", null, MaxWaypointDistance, parent);
        bindings = writer.Root.gameObject.AddComponent<TownBakeBindings>();
    }

    /// <summary>Writes the town design (not baked); call <c>baker.Bake()</c> to build the town.</summary>
    public static TownRig Generate(int seed, Transform? parent = null) => new GridTownGenerator(seed, parent).Run();

    TownRig Run()
    {
        writer.AddPoleTemplate();
        for (int i = 1; i <= Size; i++)
            for (int j = 1; j <= Size; j++)
            {
                Junction(i, j);
                if (i < Size) Street(i, j, horizontal: true);
                if (j < Size) Street(i, j, horizontal: false);
            }
        BikePath();
        DetectorZones();
        GroundBoxes();
        RecordTriggers();
        Markings();
        Signs();
        writer.Baker.groundProbe = new BoxGroundProbe(boxes.Where(b => b.layer == "Ground"));
        bindings.Attach(writer.Baker);
        return new TownRig
        {
            writer = writer, boxes = boxes, bindings = bindings, stopGroups = stopGroups,
            lightIds = new[] { LightJunction + "_SemaphoreMaster", WardenJunction + "_SemaphoreMaster" },
            markings = markings, signs = signs,
        };
    }

    Vector3 JunctionCenter(int i, int j) => new(xs[i - 1], 0, zs[j - 1]);

    static Vector3 Out(Arm a) => a switch
    {
        Arm.L => VectorMath.Right, Arm.N => VectorMath.Forward, Arm.O => VectorMath.Left, _ => VectorMath.Back,
    };
    static Vector3 RightOf(Vector3 travel) => new(travel.Z, 0, -travel.X);
    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;

    static bool HasArm(int i, int j, Arm a) => a switch
    {
        Arm.L => i < Size, Arm.O => i > 1, Arm.N => j < Size, _ => j > 1,
    };

    /// <summary>Lanes entering the junction by the arm, and leaving by it; the avenue runs north only.</summary>
    static (int inCount, int outCount) LaneCounts(int i, int j, Arm a)
    {
        if (!HasArm(i, j, a)) return (0, 0);
        if (i != AvenueColumn || a is Arm.L or Arm.O) return (1, 1);
        return a == Arm.N ? (0, 2) : (2, 0);
    }

    /// <summary>Offset of lane k (0 the rightmost) from the street axis, along the right of travel.</summary>
    static float LaneOffset(int k) => LaneWidth / 2f - LaneWidth * k;

    static LaneDraft Lane(Kind kind, float halfWidth, params (Vector3 pos, Vector3 forward)[] points) =>
        new(kind, points.Select(p => new MarkerPoint(p.pos, p.forward, halfWidth)).ToArray());
}
