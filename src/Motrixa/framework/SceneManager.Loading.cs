using System.Collections;
using Motor;

namespace OrvPackages.SceneManager;

public partial class SceneManager
{
    sealed record LoadRequest(ScenePack Pack, OnLoadSceneCallback? Callback, bool FromHost);

    Coroutine? loading;
    LoadRequest? waiting;

    /// <summary>True while a pack load runs.</summary>
    public bool IsLoading => loading is { IsRunning: true };
    /// <summary>Id of the pack waiting for the running load to end, or null.</summary>
    public string? WaitingPackId => waiting?.Pack.id;
    /// <summary>Id of the pack the running load brings, or null.</summary>
    public string? LoadingPackId => IsLoading ? loadingScenePack?.id : null;
    /// <summary>The pack the learner will be in once the loads asked for have run: the waiting one, the loading one, else the current one.</summary>
    public string? DestinationPackId => WaitingPackId ?? LoadingPackId ?? currentScenePack?.id;
    /// <summary>The pack whose scenes are being (or were last) loaded; its scenes read their pack strings from it while they start.</summary>
    public ScenePack? loadingScenePack;

    /// <summary>Starts the load, or keeps it until the running one ends; a newer waiting request replaces an older one.</summary>
    void Request(LoadRequest request)
    {
        if (!IsLoading && isActiveAndEnabled)
        {
            loading = StartCoroutine(LoadRoutine(request));
            return;
        }
        var replaced = waiting;
        waiting = request;
        if (replaced != null) Answer(replaced.Callback, false, MessageReplaced);
    }

    // A load stopped from outside (the loader switched off) must not keep the next one waiting.
    protected override void Update()
    {
        if (!IsLoading) StartWaiting();
    }

    void StartWaiting()
    {
        if (waiting == null) return;
        var next = waiting;
        waiting = null;
        loading = StartCoroutine(LoadRoutine(next));
    }

    IEnumerator LoadRoutine(LoadRequest request)
    {
        var pack = request.Pack;
        loadingScenePack = pack;
        SetLoaderVisible(true);
        yield return new WaitForEndOfFrame();
        SetOrientation(pack.isPortrait);
        for (int i = 0; i < 3; i++) yield return new WaitForEndOfFrame();
        yield return null;
        UnloadAllScenes();
        if (minTimeWaitingLoading > 0f)
        {
            Time.timeScale = 1f;
            yield return new WaitForSeconds(minTimeWaitingLoading);
        }
        var loaded = new List<string>();
        var outcome = new LoadOutcome();
        yield return LoadScenes(pack, loaded, outcome);
        if (outcome.failed)
        {
            Fail(request, loaded);
            yield break;
        }
        yield return null;
        yield return new WaitForEndOfFrame();
        currentScenePack = pack;
        yield return null;
        yield return new WaitForEndOfFrame();
        yield return new WaitWhile(IsWaiting);
        SetLoaderVisible(false);
        yield return new WaitForEndOfFrame();
        Finish(request.Callback, true, MessageLoaded);
    }

    sealed class LoadOutcome { public bool failed; }

    /// <summary>Passes over the pack's scenes; a later pass asks again only for the entries that failed.</summary>
    IEnumerator LoadScenes(ScenePack pack, List<string> loaded, LoadOutcome outcome)
    {
        for (int pass = 0; pass < Math.Max(1, maxLoadPasses); pass++)
        {
            bool failed = false;
            foreach (var entry in pack.AllScenes)
            {
                if (entry == null || string.IsNullOrEmpty(entry.sceneName) || loaded.Contains(entry.sceneName)) continue;
                var op = SceneManagement.LoadSceneAsync(entry.sceneName);
                if (op != null) yield return op;
                if (op == null || op.error != null)
                {
                    Debug.LogError($"Pack '{pack.id}': scene '{entry.sceneName}' failed to load: {op?.error ?? "not in the scene catalog"}");
                    failed = true;
                }
                else
                {
                    loaded.Add(entry.sceneName);
                    if (entry.isActiveScene) SceneManagement.SetActiveScene(SceneManagement.GetSceneByName(entry.sceneName));
                }
                if (failed) yield return new WaitForSeconds(failedPassPause);
            }
            outcome.failed = failed;
            if (!failed) yield break;
        }
    }

    /// <summary>Gives up: unloads what this load brought in, reports, and goes back to the main menu pack.</summary>
    void Fail(LoadRequest request, List<string> loaded)
    {
        foreach (var name in loaded) SceneManagement.UnloadSceneAsync(name);
        SetLoaderVisible(false);
        Debug.LogError($"Pack '{request.Pack.id}' could not be loaded after {maxLoadPasses} passes");
        if (request.FromHost) ShowHostMessage(MessageFailed);
        bool newerWaiting = waiting != null;
        Finish(request.Callback, false, MessageFailed);
        if (!newerWaiting && request.Pack.id != hostSettings.mainMenuPackId)
            LoadScenePack(hostSettings.mainMenuPackId, null);
    }

    void Finish(OnLoadSceneCallback? callback, bool result, string message)
    {
        loading = null;
        Answer(callback, result, message);
        StartWaiting();
    }

    static void Answer(OnLoadSceneCallback? callback, bool result, string message)
    {
        try { callback?.Invoke(result, message); }
        catch (Exception e) { Debug.LogException(e, "pack load callback"); }
    }

    static void SetOrientation(bool portrait)
    {
        var want = portrait ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
        if (Screen.orientation != want) Screen.orientation = want;
    }
}
