using Motor;

namespace OrvPackages.SceneManager;

/// <summary>
/// Loads one scene pack at a time behind the loading screen, unloading every other scene but
/// its own first, and is the program's bridge to the host that embeds it.
/// </summary>
public partial class SceneManager : SingletonBehaviour<SceneManager>
{
    public const string MessageNoPacks = "Pacote é nulo!";
    public const string MessageBlocked = "Pacote não está liberado!";
    public const string MessageMissing = "Pacote não existe!";
    public const string MessageNoScenes = "Não existem cenas cadastradas!";
    public const string MessageLoaded = "Cena carregada com sucesso!";
    public const string MessageFailed = "Não foi possível carregar o pacote!";
    public const string MessageReplaced = "Carregamento substituído por outro pedido!";

    /// <summary>Root of the loading screen; its object is shown and hidden.</summary>
    public Transform? loaderRoot;
    /// <summary>The pack most recently loaded to the end.</summary>
    public ScenePack? currentScenePack;
    public ScenePack?[]? scenePacks;
    /// <summary>Least time, in seconds of game time, the loading screen stays up before the scenes are requested.</summary>
    public float minTimeWaitingLoading = 5f;
    /// <summary>Objects that hold the loading screen; absent until the first hold.</summary>
    public List<EngineObject>? waitingRequisitions;
    public List<BlockedPack> blockedPacks = new();
    public StringEvent OnLoadScenePack = new();
    public bool initOnStart;
    public HostBridgeSettings hostSettings = new();
    /// <summary>Load passes over a pack's failed scenes before the loader gives up.</summary>
    public int maxLoadPasses = 3;
    /// <summary>Seconds of game time waited after each entry of a pass that has failed.</summary>
    public float failedPassPause = 3f;

    protected override void Awake() => UnloadAllScenes();

    protected override void OnEnable() => NotifyPlayerLoaded();

    /// <summary>True once the start-up request has been made; host commands wait for it so they come after it.</summary>
    public bool HasStarted { get; private set; }

    protected override void Start()
    {
        if (initOnStart) StartCoroutine(StartRoutine());
        else HasStarted = true;
    }

    System.Collections.IEnumerator StartRoutine()
    {
        yield return null;
        SetLoaderVisible(false);
        HasStarted = true;
        if (scenePacks is not { Length: > 0 }) yield break;
        currentScenePack = scenePacks[0];
        if (currentScenePack != null) LoadScenePack(currentScenePack.id, null);
    }

    public void LoadScenePack(string id, OnLoadSceneCallback? callback)
    {
        var pack = Check(id, MessageNoPacks, out var refusal);
        if (pack == null) Answer(callback, false, refusal);
        else Request(new LoadRequest(pack, callback, false));
    }

    public void LoadCurrentScenePack()
    {
        if (currentScenePack != null) LoadScenePack(currentScenePack.id, null);
    }

    /// <summary>The current pack again, straight to the loading routine: no event, no block test, no callback.</summary>
    public void ReloadAllScenes()
    {
        if (currentScenePack != null) Request(new LoadRequest(currentScenePack, null, false));
    }

    /// <summary>Raises the pack event, then finds the pack or says why not.</summary>
    ScenePack? Check(string id, string noListMessage, out string refusal)
    {
        OnLoadScenePack.Invoke(id);
        refusal = "";
        if (scenePacks == null) { refusal = noListMessage; return null; }
        if (IsBlocked(id)) { refusal = MessageBlocked; return null; }
        foreach (var p in scenePacks)
            if (p != null && p.id == id) return p;
        refusal = MessageMissing;
        return null;
    }

    public bool IsBlocked(string packId) => blockedPacks != null && blockedPacks.Any(b => b != null && b.packId == packId);

    /// <summary>The reason of the first block of <paramref name="packId"/>; "" when it is not blocked.</summary>
    public string GetBlockedPackMessage(string packId) =>
        blockedPacks?.FirstOrDefault(b => b != null && b.packId == packId)?.blockMessage ?? "";

    /// <summary>Unloads every loaded scene but the loader's own, then releases unreferenced assets.</summary>
    public void UnloadAllScenes()
    {
        string own = gameObject.scene.name;
        foreach (var s in GetAllScenes())
            if (s.name != own) SceneManagement.UnloadSceneAsync(s.name);
        SceneManagement.UnloadUnusedAssets();
        GC.Collect();
    }

    public Scene[] GetAllScenes() => SceneManagement.LoadedScenes.ToArray();

    public void RequireWaiting(EngineObject obj, bool require)
    {
        if (require)
        {
            (waitingRequisitions ??= new()).Add(obj);
            return;
        }
        if (waitingRequisitions == null) return;
        int at = waitingRequisitions.FindIndex(o => ReferenceEquals(o, obj));
        if (at >= 0) waitingRequisitions.RemoveAt(at);
        else Debug.Log("Waiting NotContains:" + NameOf(obj));
    }

    /// <summary>True while a live holder keeps the loading screen up; holders that died are dropped.</summary>
    public bool IsWaiting()
    {
        if (waitingRequisitions == null) return false;
        waitingRequisitions.RemoveAll(o => !EngineObject.Alive(o));
        return waitingRequisitions.Count > 0;
    }

    static string NameOf(EngineObject? o) => o is null ? "Null" : o.name;

    void SetLoaderVisible(bool on)
    {
        if (loaderRoot != null) loaderRoot.gameObject.SetActive(on);
    }
}
