using Motor;
using OrvPackages.Menu;
using OrvPackages.SceneManager;

namespace NewUI;

/// <summary>The practical lessons and exams of one licence category: one button per pack of that category, in pack-list order.</summary>
public class ScreenLevelsPratico : SimpleScreen
{
    public const string CategoriaEntry = "categoria";

    public string categoria = "A";
    /// <summary>Hidden template; the buttons are its clones under the same parent.</summary>
    public LevelListButtonAdvanced? buttonTemplate;
    public readonly List<LevelListButtonAdvanced> buttons = new();

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    // The pack list and the blocks can change with the account, so the list is made on each showing.
    protected override void OnScreenShown() => Build();

    public void Build()
    {
        foreach (var b in buttons) DestroyImmediate(b.gameObject);
        buttons.Clear();
        if (buttonTemplate == null) return;
        buttonTemplate.gameObject.SetActive(false);
        foreach (var pack in SceneManager.Instance?.scenePacks ?? [])
        {
            if (pack == null || pack.data.strings.GetData(CategoriaEntry) != categoria) continue;
            var copy = Instantiate(buttonTemplate, buttonTemplate.transform.parent, false);
            copy.packToLoad = pack.id;
            var front = copy.button ?? copy.GetComponent<LevelListButton>();
            if (front != null)
            {
                front.buttonTextTitle = pack.data.strings.GetData("title") ?? pack.id;
                front.buttonTextDescription = pack.data.strings.GetData("description") ?? "";
                front.buttonIcon = pack.data.sprites.GetData("icon");
                front.ApplyVisual();
                // A pack without an icon shows none rather than an empty white square.
                front.data?.buttonIcon?.gameObject.SetActive(front.buttonIcon != null);
                string id = pack.id;
                front.buttonOnClick.AddListener(() => OnClickLevel(id));
            }
            copy.gameObject.SetActive(true);
            copy.Refresh();
            buttons.Add(copy);
        }
    }

    public void OnClickLevel(string packName)
    {
        MotrixaAnalyticsManager.Instance?.LoadLevelPratico();
        SceneManager.Instance?.LoadScenePack(packName, (ok, message) =>
        {
            if (!ok) Debug.LogWarning($"ScreenLevelsPratico: pacote \"{packName}\" recusado: {message}");
        });
    }

    public void OnClickBack()
    {
        var registry = MenuScreenManager.Instance;
        registry?.Open(registry.screenPratico, nameof(MenuScreenManager.screenPratico));
    }
}
