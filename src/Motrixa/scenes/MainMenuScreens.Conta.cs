/*
 * Builds the account screen and the settings screen, each inside a builder passed to Deferred and
 * each returned hidden with its buttons already wired. The account screen holds a single inactive
 * line with a label and a value, kept in firstLine as the pattern for the account's rows. The
 * settings screen passes changes of the sound toggle straight to ScreenConfig.SetValue.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;

// The account and the settings.
public static partial class MainMenuScreens
{
    public static ScreenAccount CreateAccount(Transform parent) => Deferred(() =>
    {
        var (root, screen) = Titled<ScreenAccount>(parent, nameof(MenuScreenManager.screenAccount), "Minha conta", 80, 10, 800, 32);
        var rows = ExamLayout.Box(root, "Rows", 80, 70, 1120, 400);
        var column = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        // Without this the group would share spare height among the rows. With it off they keep
        // their 44 units plus 6 of spacing, so eight rows take 394 of the 400 available and a
        // ninth would overflow.
        column.childForceExpandHeight = false;
        column.spacing = 6;
        var line = ExamLayout.Box(rows, "Line", 0, 0, 1120, 44);
        line.gameObject.AddComponent<LayoutElement>().preferredHeight = 44;
        ExamLayout.Label(line, "TextLabel", "", 0, 0, 300, 44, 24, ExamLayout.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        var space = ExamLayout.Box(line, "ValueSpace", 320, 0, 800, 44);
        ExamLayout.Label(space, "TextValue", "", 0, 0, 800, 44, 24, ExamLayout.Ink, TextAnchor.MiddleLeft);
        // Layout groups skip inactive children, so the empty pattern line takes no room in the
        // column.
        line.gameObject.SetActive(false);
        screen.firstLine = line;
        ExamLayout.Button(root, "Voltar", 80, 490, 300, 70, Grey, Color.white).onClick.AddListener(screen.OnClickBack);
        ExamLayout.Button(root, "Sair da conta", 900, 490, 300, 70, ExamLayout.IncorrectColor, Color.white).onClick.AddListener(screen.OnClickExit);
        root.gameObject.SetActive(false);
        return screen;
    });

    public static ScreenConfig CreateConfiguracoes(Transform parent) => Deferred(() =>
    {
        var (root, screen) = Titled<ScreenConfig>(parent, nameof(MenuScreenManager.screenConfig), "Configurações", 80, 10, 800, 32);
        ExamLayout.Label(root, "SoundLabel", "Som", 80, 90, 300, 50, 26, ExamLayout.Ink, TextAnchor.MiddleLeft);
        var toggle = WidgetFactory.CreateSwapToggle(root, true, new Vector2(96, 48));
        At(toggle, 400, 91, 96, 48);
        // Attached after the toggle is built, so the state given at creation does not reach
        // SetValue.
        toggle.onValueChanged.AddListener(screen.SetValue);
        screen.swapSound = toggle;
        ExamLayout.Button(root, "Controles", 80, 180, 416, 70, ExamLayout.Accent, Color.white).onClick.AddListener(screen.OnClickConfig);
        ExamLayout.Button(root, "Voltar", 80, 490, 300, 70, Grey, Color.white).onClick.AddListener(screen.OnClickBack);
        root.gameObject.SetActive(false);
        return screen;
    });
}
