/*
 * Builds the discipline choice and the theory exam's configuration screen in code, and holds the
 * colours, area size and placement helpers behind them. Each screen factory passes its work to
 * Deferred, adds its screen component to a new root, then creates widgets and connects them to
 * that component. CreateLevels paints its background with PaperAround to keep a window open for
 * the 3D view, whereas CreateConfig covers the whole area through Opaque. Positions are pixels
 * from the top left of the area, with y growing downwards.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;

/// <summary>Prefab factories of the menu pack's screens; each fills the screens area below the banner (1280x580).</summary>
public static partial class MainMenuScreens
{
    /// <summary>
    /// PaperAround works out its right and bottom strips from these, so they must match the real
    /// size of the screens area.
    /// </summary>
    public const float Width = 1280, Height = 580;
    static readonly Color Grey = new(0.45f, 0.47f, 0.52f);

    /// <summary>Discipline buttons: caption and the member name they pass.</summary>
    public static readonly (string caption, string discipline)[] Disciplines =
    [
        ("Legislação", "Legislacao"), ("Direção Defensiva", "DirecaoDefensiva"),
        ("Mecânica", "Mecanica"), ("Primeiros Socorros", "PrimeirosSocorros"),
        ("Meio Ambiente", "MeioAmbiente"), ("Simulado completo", "Completo"),
    ];

    /// <summary>
    /// The using block keeps the deferral open until build has returned, so identifiers and widget
    /// references set during the build are in place before it ends. It is also released when build
    /// throws.
    /// </summary>
    static T Deferred<T>(Func<T> build)
    {
        using (EngineRuntime.Current.DeferLifecycle()) return build();
    }

    /// <summary>The discipline choice; <paramref name="hole"/> (in the area's pixels from the top left) is left clear for the 3D view.</summary>
    public static ScreenLevelsTeorico CreateLevels(Transform parent, Rect hole) => Deferred(() =>
    {
        var root = ExamLayout.Fill(parent, "ScreenLevelsTeorico");
        var screen = root.gameObject.AddComponent<ScreenLevelsTeorico>();
        screen.id = MenuScreenIds.screenLevelsTeorico;
        // Laid down first, so the heading and buttons created next come after the paper in child
        // order.
        PaperAround(root, hole);
        ExamLayout.Label(root, "Heading", "Escolha a disciplina", 40, 20, 800, 50, 30, ExamLayout.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Fills two columns row by row: entry 3 goes to column 1, row 1, at x 450, y 190. Six
        // entries end at y 374, just above the buttons at 410; a seventh would start at 390 and
        // overlap them.
        for (int i = 0; i < Disciplines.Length; i++)
        {
            var (caption, discipline) = Disciplines[i];
            var b = ExamLayout.Button(root, caption, 40 + (i % 2) * 410, 90 + (i / 2) * 100, 380, 84, ExamLayout.Accent, Color.white);
            // discipline is declared inside the loop body, so each listener captures its own value
            // and not the last one.
            b.onClick.AddListener(() => screen.OnClickDiscipline(discipline));
        }
        ExamLayout.Button(root, "Estatísticas", 40, 410, 380, 84, ExamLayout.CorrectColor, Color.white).onClick.AddListener(screen.OnClickEstatisticas);
        var back = ExamLayout.Button(root, "Voltar", 450, 410, 380, 84, Grey, Color.white);
        back.onClick.AddListener(screen.OnClickBack);
        EscapeButton.For(back);
        // Grows the hole by 4 on each side, hence 8 in width and height, to hold the border around
        // the view. The fill is fully transparent so the view stays visible.
        var frame = ExamLayout.Box(root, "ViewFrame", hole.x - 4, hole.y - 4, hole.width + 8, hole.height + 8).gameObject.AddComponent<UIRect>();
        frame.color = new Color(0, 0, 0, 0);
        frame.stroke.color = ExamLayout.Navy;
        frame.stroke.thickness = 4f;
        // The frame covers the whole hole, so it must not catch pointer input there.
        frame.raycastTarget = false;
        return screen;
    });

    /// <summary>Paper everywhere in the area except the hole.</summary>
    static void PaperAround(RectTransform root, Rect hole)
    {
        // The side strips take the full height and the other two only the hole's width, so the
        // four meet without overlapping. With a hole at (860, 40) of 380x400, the left strip is
        // 860 wide, the right one 40 wide, the top one 40 high and the bottom one 140 high. The
        // hole must lie inside the area, or a strip gets a negative size.
        ExamLayout.Panel(root, "Paper Left", 0, 0, hole.x, Height, ExamLayout.Paper);
        ExamLayout.Panel(root, "Paper Right", hole.x + hole.width, 0, Width - hole.x - hole.width, Height, ExamLayout.Paper);
        ExamLayout.Panel(root, "Paper Top", hole.x, 0, hole.width, hole.y, ExamLayout.Paper);
        ExamLayout.Panel(root, "Paper Bottom", hole.x, hole.y + hole.height, hole.width, Height - hole.y - hole.height, ExamLayout.Paper);
    }

    static RectTransform Opaque(Transform parent, string name)
    {
        var root = ExamLayout.Fill(parent, name);
        var bg = root.gameObject.AddComponent<Image>();
        bg.color = ExamLayout.Paper;
        return root;
    }

    /// <summary>Puts a factory-made widget at (x, y) from the top left of its parent.</summary>
    static void At(Component widget, float x, float y, float w, float h)
    {
        var rt = (RectTransform)widget.transform;
        // Anchors and pivot all sit in the top left corner, so the size is absolute and the
        // position is that of the widget's own corner. UI y grows upwards, which is why y is
        // negated: (490, 425) becomes (490, -425).
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = new Vector2(w, h);
    }

    /// <summary>
    /// Order matters: CreateConfig preselects index 0, so the first entry, 10 minutes, is the
    /// initial exam time.
    /// </summary>
    public static readonly Spinner.SpinnerEntry[] TimeEntries =
    [
        new(10, "10 minutos"), new(20, "20 minutos"), new(30, "30 minutos"), new(40, "40 minutos"), new(60, "60 minutos"),
    ];

    public static ScreenConfigTeorico CreateConfig(Transform parent) => Deferred(() =>
    {
        var root = Opaque(parent, "ScreenConfigTeorico");
        var screen = root.gameObject.AddComponent<ScreenConfigTeorico>();
        screen.id = MenuScreenIds.screenConfigTeorico;
        screen.titlePanel = WidgetFactory.CreateTitlePanel(root, "", 64);
        screen.titlePanel.data!.titlePanelText!.fontSize = 30;
        EscapeButton.For(screen.titlePanel.data.backButton!);
        ExamLayout.Label(root, "QuestionsLabel", "Número de questões", 340, 100, 600, 40, 26, ExamLayout.Ink, TextAnchor.MiddleCenter);
        // Starts with an empty list and no selected index, unlike the time spinner, because this
        // factory has no question counts to offer.
        screen.spinnerQuestions = Spinner(root, [], 150);
        ExamLayout.Label(root, "TimeLabel", "Tempo de prova", 340, 235, 600, 40, 26, ExamLayout.Ink, TextAnchor.MiddleCenter);
        screen.spinnerTime = Spinner(root, TimeEntries, 285);
        screen.spinnerTime.selectedIndex = 0;
        screen.messageText = ExamLayout.Label(root, "Message", "", 240, 362, 800, 50, 22, ExamLayout.IncorrectColor, TextAnchor.MiddleCenter);
        screen.buttonEntrar = WidgetFactory.CreateSimpleButton(root, "Entrar", new Vector2(300, 64));
        At(screen.buttonEntrar, 490, 425, 300, 64);
        var button = screen.buttonEntrar.data!.button!;
        button.image!.color = ExamLayout.CorrectColor;
        var text = screen.buttonEntrar.data.buttonText!;
        (text.color, text.fontSize, text.fontStyle) = (Color.white, 28, FontStyle.Bold);
        return screen;
    });

    /// <summary>
    /// Centres a 420 wide spinner in the 1280 wide area, 430 from either side. Fonts are set after
    /// creation because the value label and the captions of both arrows exist only once the widget
    /// factory has made them.
    /// </summary>
    static Spinner Spinner(RectTransform root, Spinner.SpinnerEntry[] entries, float y)
    {
        var s = WidgetFactory.CreateSpinner(root, entries, new Vector2(420, 64));
        At(s, 430, y, 420, 64);
        var label = s.data!.textData!;
        (label.fontSize, label.fontStyle) = (28, FontStyle.Bold);
        foreach (var b in new[] { s.data.buttonLeft, s.data.buttonRight })
        {
            var caption = DefaultControls.LabelOf(b!)!;
            (caption.fontSize, caption.fontStyle) = (30, FontStyle.Bold);
        }
        return s;
    }
}
