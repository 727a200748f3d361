/*
 * Turns a lesson script into scene objects that can run. StartRoutine calls Prepare first, which
 * loads the script, resolves its object paths and collects faults in problems. One frame later it
 * calls LoadHistory and then CountExamStart, or Refuse when there are problems. LoadHistory and
 * StartPlacedMission share BuildSteps, which creates steps with their actions and conditions and
 * links them by number. NextMission searches loadOrder by identifier, while dictionaryMissions
 * finds a mission by id.
 */
using Motor;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;

public sealed partial class HistoryManager
{
    readonly List<MissionExecuter> loadOrder = new();
    /// <summary>
    /// Static, so a missing action type is warned about once per process, not once per script or
    /// step.
    /// </summary>
    static readonly HashSet<DataAction.ActionType> reportedMissingActions = new();

    /// <summary>Reads the script when none was given and finds its scene objects; false when there is nothing to run.</summary>
    bool Prepare()
    {
        problems.Clear();
        if (script == null)
        {
            var name = SceneManager.Instance?.loadingScenePack?.data.strings.GetData(PackScriptKey);
            // No problem is added here, so StartRoutine neither builds missions nor refuses: the
            // scene opens without a script.
            if (string.IsNullOrEmpty(name)) return false;
            var folder = scriptsFolder ?? Path.Combine(Assets.Root ?? "assets", LessonScripts.Folder);
            var packIds = SceneManager.Instance?.scenePacks?.Where(p => p != null).Select(p => p!.id).ToArray();
            script = LessonScripts.Load(folder, name, new ScriptContext(packIds), problems);
            if (script == null) return false;
        }
        history_ = script.history;
        objects = Resolve(script.objects, "objects");
        for (int i = 0; i < script.placedMissions.Count; i++)
        {
            var data = script.placedMissions[i];
            // The child takes the mission's name because FindPlaced searches placed missions by
            // the name of their object.
            var placed = Child(Folder(transform, "PlacedMissions"), data.name).gameObject.AddComponent<PlacedMission>();
            placed.objects = Resolve(data.objects, $"placedMissions[{i}].objects");
            placed.mission_ = data.mission;
            placedMissions.Add(placed);
        }
        // These checks must follow the loops above, since BuildTimeObject looks in both objects
        // and placedMissions.
        for (int m = 0; m < history_.missionsAssets.Count; m++)
            CheckMinigameStarts(history_.missionsAssets[m].missionData, $"missions[{m}]");
        for (int p = 0; p < placedMissions.Count; p++)
            CheckMinigameStarts(placedMissions[p].mission_, $"placedMissions[{p}]");
        return problems.Count == 0;
    }

    /// <summary>The clutch exercise starts when its node is enabled; a mini-game start on it would run its stall test out of turn.</summary>
    void CheckMinigameStarts(DataMission mission, string place)
    {
        for (int s = 0; s < mission.missionSteps.Count; s++)
        {
            var actions = mission.missionSteps[s].Actions;
            for (int a = 0; a < actions.Count; a++)
            {
                if (actions[a] is not { type: DataAction.ActionType.ConfigMinigame, boolValue: true } start) continue;
                // An id that finds no object, or one without an EmbreagemMinigame, passes this
                // check.
                if (BuildTimeObject(start.stringValue)?.GetComponent<EmbreagemMinigame>() == null) continue;
                problems.Add($"{LessonScripts.Folder}/{script!.name}.json: {place}.steps[{s}].actions[{a}]: the clutch exercise starts when a script enables its node (ActiveDeactive), not by a mini-game start");
            }
        }
    }

    /// <summary>
    /// Looks ids up in the resolved lists because the run-time tables are still empty: StartRoutine
    /// fills dictionaryObjectsFixed after Prepare returns, and StartPlacedMission fills
    /// dictionaryObjectsTemp. The source prefix is cut off and the rest must equal a key exactly.
    /// </summary>
    GameObject? BuildTimeObject(string id)
    {
        if (id.StartsWith(HistoryDecoder.SourceType.History, StringComparison.Ordinal))
            return objects.Find(o => o.key == id[HistoryDecoder.SourceType.History.Length..])?.value;
        if (id.StartsWith(HistoryDecoder.SourceType.Intern, StringComparison.Ordinal))
            return placedMissions.SelectMany(p => p.objects).FirstOrDefault(o => o.key == id[HistoryDecoder.SourceType.Intern.Length..])?.value;
        return HistoryDecoder.GetObjectValue(id);
    }

    List<DictionaryObjects> Resolve(List<ScriptObjectPath> paths, string place)
    {
        var list = new List<DictionaryObjects>();
        foreach (var p in paths)
        {
            var node = FindNode(p.path);
            if (node == null) problems.Add($"{LessonScripts.Folder}/{script!.name}.json: {place}.{p.key}: no scene object at '{p.path}'");
            // A missing node still gets its entry, with a null value; the problem added above
            // already keeps the script from running.
            list.Add(new DictionaryObjects { key = p.key, value = node });
        }
        return list;
    }

    /// <summary>A node by its path from a root of a loaded scene, active or not.</summary>
    public static GameObject? FindNode(string path)
    {
        // "Pista/Cones/Cone1" looks for a root "Pista" and then its child path "Cones/Cone1"; a
        // path without a slash means the root itself.
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in SceneManagement.LoadedScenes)
            foreach (var root in scene.GetRootGameObjects())
            {
                if (root.name != rootName) continue;
                if (slash < 0) return root;
                // If this root lacks the path, the search goes on, so another root of the same
                // name, even in another scene, can still supply it.
                if (root.transform.Find(path[(slash + 1)..]) is { } t) return t.gameObject;
            }
        return null;
    }

    /// <summary>
    /// Logs first, so the problems are reported even when there is no SceneManager to show the
    /// message and load the menu.
    /// </summary>
    void Refuse()
    {
        LessonScripts.LogProblems(problems);
        var loader = SceneManager.Instance;
        if (loader == null) return;
        loader.ShowMessage(LessonScripts.MessageRefused);
        loader.LoadScenePack(TrafficConstants.MenuPackName, null);
    }

    void LoadHistory()
    {
        dictionaryMissions.Clear();
        loadOrder.Clear();
        var missionsRoot = Folder(transform, "Missions");
        foreach (var mission in history_.missionsAssets)
        {
            var go = new GameObject("Mission - " + mission.idName);
            var executer = go.AddComponent<MissionExecuter>();
            executer.id = mission.idName;
            executer.nextMission = mission.Nexts;
            executer.identifier = mission.missionIdentifier;
            // A mission chosen beforehand is kept; otherwise the first one in the script with a
            // non-empty id becomes the starting mission.
            if (currentMission.Length == 0) currentMission = executer.id;
            go.transform.SetParent(missionsRoot, false);
            BuildSteps(mission.missionData.missionSteps, Child(go.transform, "Steps"), executer.steps);
            loadOrder.Add(executer);
            // With a duplicate id the first mission keeps the entry; the second can still be
            // matched by identifier through loadOrder.
            dictionaryMissions.TryAdd(executer.id, executer);
        }
    }

    /// <summary>Builds the steps with their commands under <paramref name="parent"/>, inactive, and links them within the list.</summary>
    void BuildSteps(List<Step> steps, Transform parent, List<StepExecuter> into)
    {
        int first = into.Count;
        foreach (var step in steps)
        {
            var go = new GameObject("Step - " + step.idName);
            // Inactive before its commands are added, so the executers forward no Start, OnEnable
            // or Update while the step is half built and their action or condition is not yet set.
            go.SetActive(false);
            go.transform.SetParent(parent, false);
            var executer = go.AddComponent<StepExecuter>();
            foreach (var record in step.Actions)
            {
                var action = DataAction.ConvertEnumToAction(record.type);
                if (action == null)
                {
                    if (reportedMissingActions.Add(record.type)) Debug.LogWarning($"Lesson script: action '{record.type}' is not available in this build; its steps run without it");
                    continue;
                }
                action.Create(record);
                executer.actions.Add(Command(go.transform, action.GetType().Name).AddComponent<ActionExecuter>());
                executer.actions[^1].action = action;
            }
            foreach (var record in step.Conditions)
            {
                var condition = DataCondition.ConvertEnumToCondition(record.type);
                if (condition == null) continue;
                condition.Create(record);
                var holder = Command(go.transform, condition.GetType().Name).AddComponent<ConditionExecuter>();
                holder.condition = condition;
                executer.conditions.Add(holder);
            }
            executer.id = step.idName;
            executer.nextId = step.Nexts;
            executer.identifier = step.stepIdentifier;
            executer.conditionCheck = step.conditionCheck;
            into.Add(executer);
        }
        // Linking needs a second pass because a step may name one that comes later. With nextId
        // [3, 9] and no step 9, only step 3 is linked; if two steps share a number, the first is
        // taken.
        for (int i = first; i < into.Count; i++)
            foreach (int number in into[i].nextId)
                for (int j = first; j < into.Count; j++)
                    if (into[j].identifier == number) { into[i].nexts.Add(into[j]); break; }
    }

    static GameObject Command(Transform step, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(step, false);
        return go;
    }

    /// <summary>
    /// Reuses a folder that already exists, so placed missions gather under one parent; Child
    /// creates a new object on every call.
    /// </summary>
    static Transform Folder(Transform parent, string name) => parent.Find(name) ?? Child(parent, name);

    static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    /// <summary>
    /// With no run registered, exam is false: "Embreagem" then counts no start, while the other
    /// listed exam names still do.
    /// </summary>
    void CountExamStart()
    {
        bool exam = ScriptService<IScriptRun>.Instance?.IsExam ?? false;
        ExamNames.CountStart(TrafficStatistics.Instance, history_.historyName, exam);
    }
}
