using System.Collections;
using Motor;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;

/// <summary>
/// The driving scene's script runner. It holds the loading screen, fills the "h." table, builds the
/// script's missions, steps and commands one frame after the scene starts, starts the first mission
/// and lets the loading screen go at the end of that frame. It keeps the run timer.
/// A script with a problem never runs: its problems are logged, the learner is told and the menu comes back.
/// </summary>
public sealed partial class HistoryManager : SingletonBehaviour<HistoryManager>
{
    public const string PackScriptKey = "script";

    public Dictionary<string, GameObject?> dictionaryObjectsFixed = new(StringComparer.Ordinal);
    public Dictionary<string, GameObject?> dictionaryObjectsTemp = new(StringComparer.Ordinal);
    public List<DictionaryObjects> objects = new();
    public List<PlacedMission> placedMissions = new();
    public DataHistory history_ = new();
    public Dictionary<string, MissionExecuter> dictionaryMissions = new(StringComparer.Ordinal);
    public string currentMission = "";
    public float timer;

    /// <summary>The script to run; when null, the script the loading pack names under "script" is read from <see cref="scriptsFolder"/>.</summary>
    public LessonScript? script;
    public string? scriptsFolder;
    /// <summary>Problems found when the scene was built; the script did not run.</summary>
    public readonly List<string> problems = new();

    protected override void Awake() => SceneManager.Instance?.RequireWaiting(gameObject, true);

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        dictionaryObjectsFixed = new(StringComparer.Ordinal);
        dictionaryObjectsTemp = new(StringComparer.Ordinal);
        bool ready = Prepare();
        foreach (var entry in objects) dictionaryObjectsFixed[entry.key] = entry.value;
        yield return null;
        if (ready)
        {
            LoadHistory();
            StartCurrentMission();
            timer = 0f;
            CountExamStart();
        }
        else if (problems.Count > 0) Refuse();
        yield return new WaitForEndOfFrame();
        SceneManager.Instance?.RequireWaiting(gameObject, false);
    }

    protected override void Update()
    {
        var run = ScriptService<IScriptRun>.Instance;
        if (run == null || !run.IsPaused) timer += Time.deltaTime;
    }

    public void StartCurrentMission()
    {
        if (dictionaryMissions.TryGetValue(currentMission, out var mission) && mission.steps.Count > 0) mission.steps[0].Play();
    }

    public bool NextMission()
    {
        if (!dictionaryMissions.TryGetValue(currentMission, out var current) || current.nextMission.Count == 0) return false;
        int wanted = current.nextMission[0];
        MissionExecuter? next = null;
        foreach (var m in loadOrder)
            if (m.identifier == wanted) { next = m; break; }
        if (next == null) return false;
        currentMission = next.id;
        if (currentMission.Length > 0) StartCurrentMission();
        return true;
    }

    public bool FinishActualMission()
    {
        if (dictionaryMissions.TryGetValue(currentMission, out var current)) current.finish = true;
        return NextMission();
    }

    public string GetCurrentMission() => currentMission;

    PlacedMission? FindPlaced(string missionId)
    {
        foreach (var p in placedMissions)
            if (EngineObject.Alive(p) && p.gameObject.name.Contains(missionId, StringComparison.Ordinal)) return p;
        return null;
    }

    public void StartPlacedMission(string missionId)
    {
        if (FindPlaced(missionId) is { } p) StartPlacedMission(p);
    }

    public void StopPlacedMission(string missionId)
    {
        if (FindPlaced(missionId) is { } p) StopPlacedMission(p);
    }

    public bool GetStatePlacedMission(string missionId) => FindPlaced(missionId) is { finish: true };

    public void StartPlacedMission(PlacedMission placedMission)
    {
        placedMission.finish = false;
        placedMission.steps = new List<StepExecuter>();
        foreach (var entry in placedMission.objects) dictionaryObjectsTemp[entry.key] = entry.value;
        var stepsRoot = Child(placedMission.transform, "Steps");
        BuildSteps(placedMission.mission_.missionSteps, stepsRoot, placedMission.steps);
        if (placedMission.steps.Count > 0) placedMission.steps[0].Play();
    }

    public void StopPlacedMission(PlacedMission placedMission)
    {
        placedMission.finish = true;
        foreach (var entry in placedMission.objects) dictionaryObjectsTemp.Remove(entry.key);
    }
}
