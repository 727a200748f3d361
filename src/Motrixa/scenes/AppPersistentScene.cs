using Motor;
using OrvPackages.Audio;
using OrvPackages.Menu;
using OrvPackages.SceneManager;
using OrvPackages.Timer;
using OrvPackages.Traffic;

/// <summary>
/// The scene that stays for the whole run: the pack loader with its loading screen and the
/// "FPS" child, the shared pause, the audio volumes, the storage back end, the one modal dialog (the app's animated one),
/// the one progress dialog and the banner of the host's messages.
/// </summary>
public sealed class AppPersistentScene(AppShellOptions options) : ISceneDefinition
{
    public const string SceneName = "AppPersistent";
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        BuildLoader();
        new GameObject("TimerManager").AddComponent<TimerManager>();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        if (!typeof(StorageManager).IsAssignableFrom(options.StorageType))
            throw new ArgumentException($"{options.StorageType.Name} is not a StorageManager");
        new GameObject("StorageManager").AddComponent(options.StorageType);
        var dialog = DialogScreenFactory.Create<NewUI.DialogScreenMotrixa>();
        dialog.windowRoot = dialog.messageText?.transform.parent;
        dialog.animated = true;
        ProgressScreenFactory.Create();
        HostMessageToast.Create(options.DesktopHost);
    }

    void BuildLoader()
    {
        var go = new GameObject("SceneManager");
        var loader = go.AddComponent<SceneManager>();
        var screen = LoadingScreenFactory.Create(go.transform, LoadingTips).gameObject;
        // Up from the first frame when a pack follows at start; the start routine hides it once.
        screen.SetActive(options.InitOnStart);
        ShowFPS.Create("FPS", OverlayOrder.FrameRate, go.transform).gameObject.SetActive(false);
        loader.loaderRoot = screen.transform;
        loader.scenePacks = options.Packs;
        loader.minTimeWaitingLoading = options.MinLoadingTime;
        loader.initOnStart = options.InitOnStart;
        loader.hostSettings = options.Host;
        go.AddComponent<SceneManagerMethods>();
        go.AddComponent<HostCommandPump>().queue = options.Commands;
    }

    static readonly string[] LoadingTips =
    [
        "Dica: use sempre o cinto de segurança.",
        "Dica: sinalize com a seta antes de mudar de faixa.",
        "Dica: respeite a velocidade máxima da via.",
    ];
}
