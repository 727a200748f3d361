using Motor;
using OrvPackages.SceneManager;

namespace NewUI;

/// <summary>A level button bound to a scene pack: disabled while the loader blocks that pack.</summary>
public class LevelListButtonAdvanced : Behaviour
{
    public LevelListButton? button;
    public string packToLoad = "";

    protected override void Awake() => button ??= GetComponent<LevelListButton>();

    protected override void OnEnable() => Refresh();

    public void Refresh() => button?.data?.SetInteractable(SceneManager.Instance?.IsBlocked(packToLoad) != true);
}
