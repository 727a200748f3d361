/*
 * Builds the practical-content entry screen and the list screen of one riding or driving category.
 * Both factories run inside Deferred, connect each button to a handler of the screen component
 * they return, and switch the root off before returning, so a caller gets a hidden screen.
 * CreatePratico offers the two categories, while CreateLevelsPratico sets up a scroll list whose
 * single row, made by LevelButton, is handed to the screen as its buttonTemplate.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;

// The practical entry and the two category lists.
public static partial class MainMenuScreens
{
    public static ScreenPratico CreatePratico(Transform parent) => Deferred(() =>
    {
        var (root, screen) = Titled<ScreenPratico>(parent, nameof(MenuScreenManager.screenPratico), "Conteúdo prático", 80, 10, 800, 32);
        var panel = ExamLayout.Box(root, "Panel", 80, 90, 1120, 200);
        ExamLayout.Button(panel, "Categoria A", 0, 0, 540, 120, ExamLayout.Accent, Color.white).onClick.AddListener(screen.OnClickCategoriaA);
        // Starts at 580 so that two 540 wide buttons fill the 1120 wide panel with a gap of 40.
        ExamLayout.Button(panel, "Categoria B", 580, 0, 540, 120, ExamLayout.Accent, Color.white).onClick.AddListener(screen.OnClickCategoriaB);
        screen.panel = panel.gameObject;
        screen.panelMessage = Notice(root, "PanelMessage", "");
        ExamLayout.Button(root, "Voltar", 80, 490, 300, 70, Grey, Color.white).onClick.AddListener(screen.OnClickBack);
        root.gameObject.SetActive(false);
        return screen;
    });

    public static ScreenLevelsPratico CreateLevelsPratico(Transform parent, string categoria) => Deferred(() =>
    {
        // Only "A" picks the A identifier and any other string falls to B, while the heading,
        // object name and categoria field keep the string as passed; callers must pass "A" or "B".
        string id = categoria == "A" ? nameof(MenuScreenManager.screenLevelsPraticoA) : nameof(MenuScreenManager.screenLevelsPraticoB);
        var (root, screen) = Titled<ScreenLevelsPratico>(parent, id, "Categoria " + categoria, 80, 10, 800, 32);
        screen.name = "ScreenLevelsPratico" + categoria;
        screen.categoria = categoria;
        var scroll = DefaultControls.CreateScrollView(root, new Vector2(1120, 400));
        At(scroll, 80, 70, 1120, 400);
        screen.buttonTemplate = LevelButton(scroll.content!);
        ExamLayout.Button(root, "Voltar", 80, 490, 300, 70, Grey, Color.white).onClick.AddListener(screen.OnClickBack);
        root.gameObject.SetActive(false);
        return screen;
    });

    /// <summary>
    /// Lays out one 1080x100 row: icon from x 10 to 90, texts from 110 to 910, arrow from 1010 to
    /// 1050. The title covers y 8 to 52 and the description goes on from there to 92.
    /// </summary>
    static LevelListButtonAdvanced LevelButton(RectTransform content)
    {
        var face = DefaultControls.CreateImage(content, "LevelButton", new Vector2(1080, 100), Color.white);
        // Repeats the height of the image above for the layout system, so change both together.
        face.gameObject.AddComponent<LayoutElement>().preferredHeight = 100;
        var data = face.gameObject.AddComponent<LevelListButtonData>();
        data.button = face.gameObject.AddComponent<Button>();
        data.buttonIcon = ExamLayout.Box(face.transform, "Icon", 10, 10, 80, 80).gameObject.AddComponent<Image>();
        data.buttonTextTitle = ExamLayout.Label(face.transform, "Title", "", 110, 8, 800, 44, 26, ExamLayout.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        data.buttonTextDescription = ExamLayout.Label(face.transform, "Description", "", 110, 52, 800, 40, 20, ExamLayout.Ink, TextAnchor.MiddleLeft);
        data.buttonNextIcon = ExamLayout.Panel(face.transform, "Next", 1010, 30, 40, 40, ExamLayout.Accent);
        // Spans the whole row and is added after the icon, texts and arrow; its alpha of 0.7 dims
        // them without hiding them.
        var disable = ExamLayout.Panel(face.transform, "DisablePanel", 0, 0, 1080, 100, new Color(0.6f, 0.62f, 0.66f, 0.7f));
        disable.gameObject.SetActive(false);
        data.buttonDisablePanel = disable;
        var front = face.gameObject.AddComponent<LevelListButton>();
        front.data = data;
        var advanced = face.gameObject.AddComponent<LevelListButtonAdvanced>();
        advanced.button = front;
        // The row is a template and not an entry, so it stays hidden in the scroll content.
        face.gameObject.SetActive(false);
        return advanced;
    }
}
