/*
 * Builds the scene that the lesson tests run in and gives them short ways to step and inspect it.
 * The constructor parses the script, registers the scene's builder and loads the scene; a test
 * then calls Started and moves time on with Step. The builder makes the track first, then the
 * services, then applies the test's own changes, and adds the script runner last. The fields for
 * the scene's objects are filled by that builder.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

/// <summary>
/// A headless driving scene "Lesson": a track of named nodes, the stand-ins of the neighbours and a
/// script runner given a script from text. Frames are 1/64 s, exact in floats.
/// </summary>
sealed class LessonFixture
{
    public const float Frame = 1f / 64f;
    public readonly EngineRuntime Runtime;
    public TestPlayer Player = null!;
    public TestControls Controls = null!;
    public TestHud Hud = null!;
    public TestRun Run = null!;
    public HistoryManager Runner = null!;
    public GameObject Track = null!;

    public LessonFixture(string json, Action<LessonFixture>? build = null)
    {
        var script = ScriptFiles.Parse(json);
        script.name = "Aula";
        var catalog = new SceneCatalog();
        catalog.Add("Lesson", _ =>
        {
            Track = new GameObject("Pista");
            // Node finds these by name under the track, and script tables reach them by paths such
            // as Pista/Vaga.
            foreach (var name in new[] { "Vaga", "Ramo", "Pedestre", "Carro", "Meu", "Boneco" })
                new GameObject(name).transform.SetParent(Track.transform, false);
            // The handle sits two levels below the car, under Refs, where ids such as
            // player.PanelHandle find it.
            var refs = new GameObject("Refs");
            refs.transform.SetParent(Node("Carro").transform, false);
            new GameObject("PanelHandle").transform.SetParent(refs.transform, false);
            var services = new GameObject("Servicos");
            Player = services.AddComponent<TestPlayer>();
            Controls = services.AddComponent<TestControls>();
            Hud = services.AddComponent<TestHud>();
            Run = services.AddComponent<TestRun>();
            Player.MyVehicle = Node("Carro");
            Player.CurrentVehicle = Node("Carro");
            // Runs after the defaults, so a test can replace them, and before the runner exists,
            // so components that the script refers to are already there.
            build?.Invoke(this);
            Runner = GameObject.Build("HistoryManager", g => g.AddComponent<HistoryManager>().script = script).GetComponent<HistoryManager>()!;
        });
        Runtime = new EngineRuntime(catalog);
        // The statistics are static and would otherwise carry over from one test to the next.
        TrafficStatistics.ClearAll();
        SceneManagement.LoadScene("Lesson");
    }

    /// <summary>
    /// Throws if the track has no such node, so a misspelt name fails at once.
    /// </summary>
    public GameObject Node(string name) => Track.transform.Find(name)!.gameObject;

    /// <summary>Steps until the script has started (its first mission's first step is active).</summary>
    public LessonFixture Started()
    {
        // Allows ten frames; a refused script never fills the missions, so tests of refusals must
        // use Step instead.
        Assert.True(Runtime.StepUntil(() => Runner.dictionaryMissions.Count > 0, 10, Frame));
        return this;
    }

    public void Step(int frames = 1) => Runtime.StepFrames(frames, Frame);

    /// <summary>
    /// Includes inactive children, since steps that are not running are switched off; an unknown id
    /// throws.
    /// </summary>
    public StepExecuter StepOf(string id) =>
        Runner.GetComponentsInChildren<StepExecuter>(true).First(s => s.id == id);

    public bool Active(string id) => StepOf(id).gameObject.activeSelf;

    /// <summary>
    /// Takes the step's first condition of this type and throws if it has none.
    /// </summary>
    public T Condition<T>(string step) where T : class, ICondition =>
        StepOf(step).conditions.Select(c => c.condition).OfType<T>().First();

    /// <summary>A one-mission script of these steps (JSON objects).</summary>
    public static string Mission(string steps, string extra = "") =>
        $$"""{ {{extra}} "missions": [ { "idName": "m", "missionIdentifier": 1, "steps": [ {{steps}} ] } ] }""";
}
