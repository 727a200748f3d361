/*
 * Builds the main menu with its small options panel, the school's splash, the state picker and the
 * hidden options dialog. Each public Create method wraps its builder in Deferred, attaches the
 * screen component, stores the widgets it needs and returns it hidden. Clicks go to methods of
 * those components, which hold the behaviour, while this code fixes layout and wiring. Order
 * matters in two places: CreateMainOptions finds the options button that CreateMain has already
 * made, and CreateStates numbers its grid slots in one running sequence.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;

// The main menu, the school's splash, the state picker and the hidden options.
public static partial class MainMenuScreens
{
    /// <summary>Main menu buttons: caption and what they do.</summary>
    static readonly (string caption, Action<ScreenMain> click)[] MainButtons =
    [
        ("Prático", s => s.OnClickPratico()), ("Teórico", s => s.OnClickTeorico()),
        ("Minhas Aulas", s => s.OnClickAulas()), ("Estatísticas", s => s.OnClickEstatisticas()),
        ("Configurações", s => s.OnClickConfiguration()), ("Conta", s => s.OnClickAccount()),
    ];

    /// <summary>The main menu around the 3D view's <paramref name="hole"/>, as the discipline choice lays it out.</summary>
    public static ScreenMain CreateMain(Transform parent, Rect hole) => Deferred(() =>
    {
        var root = ExamLayout.Fill(parent, "ScreenMain");
        var screen = root.gameObject.AddComponent<ScreenMain>();
        screen.id = nameof(MenuScreenManager.screenMain);
        // Paints only around the hole, so the 3D view stays visible through the menu. The root
        // itself is therefore not given an opaque background here.
        PaperAround(root, hole);
        ExamLayout.Label(root, "Heading", "Menu principal", 40, 20, 500, 50, 30, ExamLayout.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        for (int i = 0; i < MainButtons.Length; i++)
        {
            // These locals are new on each pass, so every lambda below keeps its own action.
            // Capturing i instead would leave all buttons with its final value, which is past the
            // end of the array.
            var (caption, click) = MainButtons[i];
            // Two columns, three rows: i = 3 gives x 450 and y 190. The third row ends at 374, so
            // another pair of buttons would run into the school button at 400.
            var b = ExamLayout.Button(root, caption, 40 + (i % 2) * 410, 90 + (i / 2) * 100, 380, 84, ExamLayout.Accent, Color.white);
            b.onClick.AddListener(() => click(screen));
        }
        var cfc = WidgetFactory.CreateSimpleButton(root, "", new Vector2(790, 64), null);
        At(cfc, 40, 400, 790, 64);
        cfc.data!.button!.name = "Button CFC";
        cfc.data.buttonText!.fontSize = 24;
        var link = cfc.gameObject.AddComponent<OpenLink>();
        cfc.data.button.onClick.AddListener(link.DoOpenLink);
        // The icon sits in a holder of its own, so hiding the holder hides the icon whatever its state.
        var holder = DefaultControls.CreateRect(cfc.data.button.transform, "IconHolder", Vector2.Zero);
        DefaultControls.Stretch(holder);
        // Passing false keeps the icon's local placement, so it sits in the stretched holder as it
        // did in the button.
        cfc.data.buttonIcon!.transform.SetParent(holder, false);
        cfc.data.buttonIcon.gameObject.SetActive(true);
        cfc.gameObject.SetActive(false);
        screen.cfcButton = cfc;
        screen.notificationAulas = WidgetFactory.CreateNotification(root, "", 22);
        At(screen.notificationAulas, 460, 186, 200, 36);
        screen.notificationAulas.gameObject.SetActive(false);
        // Gets its click handler in CreateMainOptions, which finds it by name, so it must exist
        // before that call.
        ExamLayout.Button(root, "Opções", 40, 486, 250, 64, Grey, Color.white);
        screen.screenMainOptions = CreateMainOptions(root, screen);
        CloseOnBack(root);
        root.gameObject.SetActive(false);
        return screen;
    });

    static ScreenMainOptions CreateMainOptions(RectTransform root, ScreenMain main)
    {
        // Added after the menu buttons because it overlaps some of them, among them the last one
        // and the school button.
        var panel = ExamLayout.Box(root, "ScreenMainOptions", 300, 330, 300, 220);
        panel.gameObject.AddComponent<Image>().color = ExamLayout.Navy;
        var options = panel.gameObject.AddComponent<ScreenMainOptions>();
        // The trailing spaces here and below are deliberate in effect: object names are built from
        // captions, so these buttons do not share a name with those of the main menu.
        ExamLayout.Button(panel, "Configurações ", 20, 20, 260, 56, ExamLayout.Accent, Color.white).onClick.AddListener(main.OnClickConfiguration);
        ExamLayout.Button(panel, "Conta ", 20, 86, 260, 56, ExamLayout.Accent, Color.white).onClick.AddListener(main.OnClickAccount);
        var close = ExamLayout.Button(panel, "Fechar", 20, 152, 260, 56, Grey, Color.white);
        close.onClick.AddListener(options.OnCloseClick);
        EscapeButton.For(close);
        panel.gameObject.SetActive(false);
        // The name is "Button " plus the caption, so changing the caption in CreateMain breaks
        // this lookup, and the line would then fail.
        var open = root.Find("Button Opções")!.GetComponent<Button>()!;
        open.onClick.AddListener(() => panel.gameObject.SetActive(true));
        return options;
    }

    public static ScreenSplashCFC CreateSplash(Transform parent) => Deferred(() =>
    {
        var root = Opaque(parent, "ScreenSplashCFC");
        var screen = root.gameObject.AddComponent<ScreenSplashCFC>();
        screen.id = nameof(MenuScreenManager.screenSplashCFC);
        screen.canvasGroup = root.gameObject.AddComponent<CanvasGroup>();
        var box = ExamLayout.Box(root, "Splash", 240, 20, 800, 450);
        // A second CanvasGroup on the picture lets it fade apart from the whole screen, which has
        // its own.
        screen.imageCanvasGroup = box.gameObject.AddComponent<CanvasGroup>();
        screen.splashImage = box.gameObject.AddComponent<Image>();
        // Fits the picture inside the 800 x 450 box without distorting it.
        screen.splashImage.preserveAspect = true;
        root.gameObject.SetActive(false);
        return screen;
    });

    /// <summary>Every state code; the picker shows the partner states and SP, RJ, MG first.</summary>
    public static readonly string[] AllStates =
    [
        "AC", "AL", "AP", "AM", "BA", "CE", "DF", "ES", "GO", "MA", "MT", "MS", "MG", "PA",
        "PR", "PB", "PE", "PI", "RJ", "RN", "RS", "RO", "RR", "SC", "SP", "SE", "TO",
    ];

    /// <summary>
    /// Drops codes not in AllStates, with case counting, then appends the three fixed states and
    /// removes repeats, keeping the first occurrence. Partners RJ, XX, BA give RJ, BA, SP, MG, and
    /// an empty list gives just SP, RJ, MG. ToList fixes the result, so later lookups do not run
    /// the query again.
    /// </summary>
    public static IReadOnlyList<string> FirstStates(IEnumerable<string> partners) =>
        partners.Where(AllStates.Contains).Concat(["SP", "RJ", "MG"]).Distinct().ToList();

    public static DialogChooseState CreateStates(Transform parent, IEnumerable<string> partners) => Deferred(() =>
    {
        var (root, dialog) = Titled<DialogChooseState>(parent, nameof(MenuScreenManager.dialogStates), "Escolha o seu estado", 40, 10, 800);
        var first = FirstStates(partners);
        int slot = 0;
        foreach (var code in first) StateButton(root, dialog, code, slot++);
        // Takes the slot right after the first states. With four of them they use slots 0 to 3 and
        // this button slot 4, at x 840 and y 80.
        dialog.otherStatesButton = ExamLayout.Button(root, "Outros estados", 40 + (slot % 6) * 200, 80 + (slot / 6) * 80, 180, 64, Grey, Color.white).gameObject;
        dialog.otherStatesButton.GetComponent<Button>()!.onClick.AddListener(dialog.ShowOtherStates);
        // The increment comes first here, so the remaining states start one slot after the button
        // above. With all 27 codes the last slot is 27, at y 400, ending at 464.
        foreach (var code in AllStates.Where(c => !first.Contains(c)))
            dialog.otherStates.Add(StateButton(root, dialog, code, ++slot).gameObject);
        root.gameObject.SetActive(false);
        return dialog;
    });

    /// <summary>
    /// The button shows the full state name but reports the short code to the dialog. Slots run six
    /// to a row: slot 7 gives x 240 and y 160.
    /// </summary>
    static Button StateButton(RectTransform root, DialogChooseState dialog, string code, int slot)
    {
        var name = WebServiceMotrixaImplementation.GetStateFullName(code);
        var b = ExamLayout.Button(root, name, 40 + (slot % 6) * 200, 80 + (slot / 6) * 80, 180, 64, ExamLayout.Accent, Color.white);
        // A smaller font and wrapping let long state names fit the 180 width.
        var label = b.GetComponentInChildren<Text>()!;
        (label.fontSize, label.horizontalOverflow) = (18, HorizontalWrapMode.Wrap);
        b.onClick.AddListener(() => dialog.OnClick_State(code));
        return b;
    }

    public static DialogHidenOptions CreateHiddenOptions(Transform parent) => Deferred(() =>
    {
        var (root, dialog) = Titled<DialogHidenOptions>(parent, nameof(MenuScreenManager.dialogHidenOptions), "Opções avançadas", 40, 10, 800);
        for (int i = 0; i < 2; i++)
        {
            var panel = ExamLayout.Box(root, "Connection" + (i + 1), 40, 80 + i * 80, 900, 64);
            var field = DefaultControls.CreateInputField(panel, "https://servidor.exemplo/api", new Vector2(680, 56));
            // The record added below keeps the panel but neither the field nor the button, so
            // those are reached as the panel's children under these fixed names. Both panels use
            // the same two names.
            field.name = "InputField";
            At(field, 0, 4, 680, 56);
            var use = ExamLayout.Button(panel, "Usar servidor " + (i + 1), 700, 0, 200, 64, ExamLayout.Accent, Color.white);
            use.name = "Button";
            // Numbers start at 1 although i starts at 0: the first panel is Connection1, with id
            // custom1 and key CustomServerUrl1.
            dialog.connectionPanels.Add(new DialogHidenOptions.ConnectionPanel { id = "custom" + (i + 1), prefsKey = "CustomServerUrl" + (i + 1), panel = panel.gameObject });
        }
        ExamLayout.Button(root, "Mostrar FPS", 40, 260, 300, 64, Grey, Color.white).onClick.AddListener(dialog.OnClick_SwitchFPS);
        var code = DefaultControls.CreateInputField(root, "Comando", new Vector2(600, 56));
        code.name = "CodeInput";
        At(code, 40, 350, 600, 56);
        // Fires when editing ends rather than on each keystroke, so the handler receives the
        // finished text.
        code.onEndEdit.AddListener(dialog.OnEndEdit_Code);
        dialog.codeInput = code;
        var close = ExamLayout.Button(root, "Fechar", 40, 450, 300, 64, Grey, Color.white);
        close.onClick.AddListener(dialog.BackButton_OnClick);
        EscapeButton.For(close);
        root.gameObject.SetActive(false);
        return dialog;
    });
}
