using System.Numerics;
using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The nodes the town's lesson and exam scripts name, under the scene root <see cref="Root"/>: the
/// route from the learner's start on the avenue through the lit junction, north past the works to the
/// top row and left into it, over its exam crosswalk, with a volume before each of the two junctions
/// and one at the end; the anchors of
/// the question's panel and choices ahead of the start; and a walker on the end's sidewalk, inactive
/// until a script brings it in. Volumes only watch, so other town runs are not touched by them.
/// </summary>
public static class TownRouteNodes
{
    public const string Root = "Rota";
    public const string BeforeLights = Root + "/Antes_Semaforo", BeforeTurn = Root + "/Antes_Conversao", End = Root + "/Fim";
    public const string Question = Root + "/Pergunta";
    public const string Answer1 = Root + "/Respostas/Resposta_1", Answer2 = Root + "/Respostas/Resposta_2", Answer3 = Root + "/Respostas/Resposta_3";
    public const string Walker = Root + "/Pedestre";
    /// <summary>The sidewalk waypoint ahead of the walker, on the north side of the top row's west street.</summary>
    public const string WalkerWaypoint = "CityManager/Cidade/City/Blocks/H_1_3/Waypoints/Calcada_E1/W4";

    const float ZoneHeight = 2f;

    /// <summary>Builds the nodes around the lit junction and the avenue's end in the top row.</summary>
    public static Transform Install(TrafficCity city)
    {
        var lights = city.blocks.First(b => b.name == GridTownGenerator.LightJunction).transform.position;
        var top = city.blocks.First(b => b.name == $"J_{GridTownGenerator.AvenueColumn}_{GridTownGenerator.Size}").transform.position;
        var root = new GameObject(Root).transform;
        float road = GridTownGenerator.RoadHalf * 2f, lane = GridTownGenerator.LaneWidth;
        float avenue = lights.X, beforeJunction = GridTownGenerator.JunctionHalf + 6f;
        Volume(root, "Antes_Semaforo", new Vector3(avenue, 0, lights.Z - beforeJunction), new Vector3(road, ZoneHeight, 2f));
        Volume(root, "Antes_Conversao", new Vector3(avenue, 0, top.Z - beforeJunction), new Vector3(road, ZoneHeight, 2f));
        // The top row's street west of the avenue, in its westbound lane, past its crosswalk.
        Volume(root, "Fim", new Vector3(top.X - 45f, 0, top.Z + lane / 2f), new Vector3(2f, ZoneHeight, lane));

        var (start, _) = TownPlayer.CarStart(lights);
        Anchor(root, "Pergunta", start + new Vector3(0, 2.2f, 9f));
        var answers = root.CreateChild("Respostas");
        for (int k = 1; k <= 3; k++) Anchor(answers, "Resposta_" + k, start + new Vector3(4f * (k - 2), 1.4f, 9f));

        var walker = Walk(root, new Vector3(top.X - 52f, GridTownGenerator.SidewalkHeight, top.Z + GridTownGenerator.SidewalkOffset));
        walker.SetActive(false);
        return root;
    }

    static void Volume(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var t = parent.CreateChild(name);
        t.position = at + new Vector3(0, size.Y / 2f, 0);
        var box = t.gameObject.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        t.gameObject.AddComponent<HistoryTrigger>();
    }

    static void Anchor(Transform parent, string name, Vector3 at) => parent.CreateChild(name).position = at;

    /// <summary>A walker of the town's kind, facing east along the sidewalk.</summary>
    static GameObject Walk(Transform parent, Vector3 at)
    {
        var t = parent.CreateChild("Pedestre");
        t.SetPositionAndRotation(at, Rotation.Euler(0, 90, 0));
        var go = t.gameObject;
        go.tag = Constants.Tags.NPC_PEDESTRIAN;
        go.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController()
            .AddParameter("Walk", AnimatorControllerParameterType.Bool)
            .AddParameter("Waiting", AnimatorControllerParameterType.Bool)
            .AddParameter("Acenar", AnimatorControllerParameterType.Trigger);
        go.AddComponent<NPCPedestrian>();
        Primitives.Create(PrimitiveType.Capsule, "Corpo", new Color(0.2f, 0.45f, 0.75f, 1f)).transform.SetParent(t, false);
        t.Find("Corpo")!.localPosition = new Vector3(0, 0.9f, 0);
        t.Find("Corpo")!.localScale = new Vector3(0.45f, 0.9f, 0.35f);
        return go;
    }
}
