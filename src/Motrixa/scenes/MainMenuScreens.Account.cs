/*
 * Creates the start-up check, the rules, the login and the photo login in code. Each Create method
 * makes an opaque root, adds the screen component, places the widgets at fixed pixel positions and
 * connects their events to methods of that component, which holds the behaviour. Widgets that the
 * screen must read or change later are stored in its fields. Links between screens are not made
 * here: MainMenuAccountScreens sets the rules' next screen and fills the registry once the screens
 * exist. Later siblings draw over earlier ones, so the order of creation decides what covers what.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;

// The start-up, the rules, the login and the face login.
public static partial class MainMenuScreens
{
    public const string RulesText =
        "Bem-vindo ao Motrixa, o simulador da sua autoescola.\n\n" +
        "1. O simulador é um apoio ao estudo: ele não substitui as aulas práticas nem a prova do DETRAN.\n" +
        "2. Sua conta é pessoal: não compartilhe seu CPF, sua senha ou sua foto de acesso.\n" +
        "3. Sua autoescola pode ver as aulas registradas, a avaliação e os resultados dos simulados.\n" +
        "4. Usamos dados de uso sem identificar você, para melhorar o aplicativo.\n" +
        "5. Estude com atenção e respeite sempre as leis de trânsito.";

    /// <summary>An opaque screen of type T with its id and a bold heading at (x, y).</summary>
    static (RectTransform root, T screen) Titled<T>(Transform parent, string id, string heading, float x, float y, float w,
        int size = 30, TextAnchor align = TextAnchor.MiddleLeft) where T : SimpleScreen
    {
        // The object is named after the screen's type, while the id comes from the caller; the
        // callers here pass the name of the matching MenuScreenManager field through nameof, so a
        // rename of the field carries over.
        var root = Opaque(parent, typeof(T).Name);
        var screen = root.gameObject.AddComponent<T>();
        screen.id = id;
        ExamLayout.Label(root, "Heading", heading, x, y, w, 50, size, ExamLayout.Ink, align, FontStyle.Bold);
        return (root, screen);
    }

    /// <summary>
    /// Only a message and no control: the learner can do nothing here, and moving on is up to the
    /// screen component. Its id is a plain literal because the registry has no field for this
    /// screen.
    /// </summary>
    public static ScreenVerifyMotrixaNewUI CreateVerify(Transform parent) => Deferred(() =>
    {
        var root = Opaque(parent, "ScreenVerify");
        var screen = root.gameObject.AddComponent<ScreenVerifyMotrixaNewUI>();
        screen.id = "screenVerify";
        ExamLayout.Label(root, "Message", "Verificando sua conta...", 0, 250, Width, 60, 30, ExamLayout.Ink, TextAnchor.MiddleCenter);
        root.gameObject.SetActive(false);
        return screen;
    });

    public static ScreenRulesMotrixa CreateRules(Transform parent) => Deferred(() =>
    {
        var (root, screen) = Titled<ScreenRulesMotrixa>(parent, nameof(MenuScreenManager.screenRulesMotrixa), "Regras de uso", 80, 20, 1120, 32);
        var text = ExamLayout.Label(root, "Rules", RulesText, 80, 80, 1120, 330, 22, ExamLayout.Ink, TextAnchor.UpperLeft);
        // The numbered rules are longer than one line at this size; without wrapping they would
        // run out of the 1120 pixel box instead of breaking.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        var toggle = DefaultControls.CreateToggle(root, "Li e aceito as regras", new Vector2(400, 40));
        At(toggle, 80, 430, 400, 40);
        toggle.onValueChanged.AddListener(screen.LiEAceitoOnChanged);
        // The screen gets the toggle itself as well as its change event, so it can also read or
        // set the tick outside that event.
        screen.acceptToggle = toggle;
        screen.next = AccentButton(root, "Continuar", 860, 480, 340, 70);
        screen.next.data!.button!.onClick.AddListener(screen.OnClickContinue);
        CloseOnBack(root);
        return screen;
    });

    /// <summary>A screen the learner cannot go back from: its back key asks whether to close the program.</summary>
    static void CloseOnBack(RectTransform root) =>
        root.gameObject.AddComponent<EscapeButton>().type = EscapeButton.ActionType.ExitWithDialog;

    /// <summary>
    /// Makes the orange-style main button of a screen from the common simple button, then overrides
    /// its name, colour and caption style. The name is derived from the caption, for example
    /// "Button Continuar", so changing a caption also changes the name under which the object can
    /// be found.
    /// </summary>
    static SimpleButton AccentButton(Transform root, string caption, float x, float y, float w, float h)
    {
        var b = WidgetFactory.CreateSimpleButton(root, caption, new Vector2(w, h));
        At(b, x, y, w, h);
        b.data!.button!.name = "Button " + caption;
        b.data.button.image!.color = ExamLayout.Accent;
        var text = b.data.buttonText!;
        (text.color, text.fontSize, text.fontStyle) = (Color.white, 26, FontStyle.Bold);
        return b;
    }

    /// <summary>
    /// The form is one column, 400 wide from x = 440, which centres it in 1280. The fields stand
    /// 110 apart and are 96 high, so the last ends at 290 + 96 = 386 and the button follows at 410.
    /// </summary>
    public static ScreenLogin2 CreateLogin(Transform parent) => Deferred(() =>
    {
        var (root, screen) = Titled<ScreenLogin2>(parent, nameof(MenuScreenManager.screenLogin), "Entrar", 440, 10, 400, 32, TextAnchor.MiddleCenter);
        screen.showLoginDialogs = true;
        screen.inputState = Line(root, "Estado", "Toque para escolher o estado", InputLine.ContentType.StandardSingleLine, 70);
        // The state is chosen and not typed: an invisible button over the line takes the tap and
        // hands it to OnClick_State.
        screen.inputState.invisibleButtonActive = true;
        screen.inputState.invisibleButtonOnClick.AddListener(screen.OnClick_State);
        screen.inputCPF = Line(root, "CPF", "Digite seu CPF", InputLine.ContentType.StandardSingleLine, 180);
        // The event's text is dropped because the screen holds the input line and can read the
        // value from there.
        screen.inputCPF.inputFieldOnEndEdit.AddListener(_ => screen.OnEndEdit_CPF());
        screen.inputPassword = Line(root, "Senha", "Digite a senha", InputLine.ContentType.Password, 290);
        screen.inputPassword.inputFieldOnEndEdit.AddListener(_ => screen.OnEndEdit_Password());
        screen.buttonLogin = AccentButton(root, "Entrar", 440, 410, 400, 70);
        screen.buttonLogin.data!.button!.onClick.AddListener(screen.OnClick_Enter);
        // A nearly clear layer over the form, which catches taps while it is active. It is made
        // after the fields and the button so that it lies above them, and it starts inactive,
        // since otherwise the form could not be used. The screen switches it through ignoreClick.
        var blocker = DefaultControls.CreateImage(root, "IgnoreClick", Vector2.Zero, new Color(1, 1, 1, 0.01f));
        DefaultControls.Stretch(blocker.rectTransform);
        blocker.gameObject.SetActive(false);
        screen.ignoreClick = blocker.gameObject;
        // Added after the blocker, so these buttons lie above it and still receive taps while it
        // is active.
        HiddenCorners(root);
        CloseOnBack(root);
        return screen;
    });

    /// <summary>
    /// Fixes x, width and height for the whole column, so that callers choose only the height at
    /// which a line stands.
    /// </summary>
    static InputLine Line(RectTransform root, string title, string placeholder, InputLine.ContentType type, float y)
    {
        var line = WidgetFactory.CreateInputLine(root, title, placeholder, type, size: new Vector2(400, 96));
        At(line, 440, y, 400, 96);
        line.gameObject.AddComponent<CanvasGroup>();
        return line;
    }

    /// <summary>Three invisible buttons: top left, top right, bottom centre.</summary>
    static void HiddenCorners(RectTransform root)
    {
        // One component receives the events of all three buttons and so can judge them together.
        // The top corners report click, press and release; the bottom one reports only clicks.
        var gesture = root.gameObject.AddComponent<HidenOptionsButtons>();
        Invisible(root, "HiddenTopLeft", 0, 0, gesture.ActivateTopLeftClick, gesture.ActivateTopLeftDown, gesture.ActivateTopLeftUp);
        Invisible(root, "HiddenTopRight", Width - 90, 0, gesture.ActivateTopRightClick, gesture.ActivateTopRightDown, gesture.ActivateTopRightUp);
        // Half the button's 90 pixels is taken off the middle, which centres it; the full 90 off
        // the height sets it on the lower edge.
        Invisible(root, "HiddenBottom", Width / 2 - 45, Height - 90, gesture.ActivateBottomClick, null, null);
    }

    static void Invisible(RectTransform root, string name, float x, float y, Action click, Action? down, Action? up)
    {
        var img = ExamLayout.Box(root, name, x, y, 90, 90).gameObject.AddComponent<Image>();
        // The image is fully clear but has to exist, because a button receives taps only through a
        // graphic.
        img.color = new Color(1, 1, 1, 0);
        var button = img.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        button.onClick.AddListener(click);
        // Press and release are relayed only as a pair; if either is null the button reports
        // clicks alone.
        if (down == null || up == null) return;
        var trigger = img.gameObject.AddComponent<PressRelay>();
        trigger.pressed = down;
        trigger.released = up;
    }

    /// <summary>
    /// Two layers in one screen: the live camera with its three buttons, and over it the result
    /// with the photo taken. The picture is 600 wide from x = 340, and the buttons fill the same
    /// width: 3 × 190 plus two gaps of 15.
    /// </summary>
    public static ScreenLoginCam CreateLoginCam(Transform parent) => Deferred(() =>
    {
        var (root, screen) = Titled<ScreenLoginCam>(parent, nameof(MenuScreenManager.screenLoginCam), "Login por foto", 40, 10, 600);
        var view = ExamLayout.Box(root, "Camera", 340, 70, 600, 380);
        var cam = view.gameObject.AddComponent<ScreenCam>();
        var preview = DefaultControls.CreateRect(view, "Preview", Vector2.Zero);
        DefaultControls.Stretch(preview);
        cam.rawImage = preview.gameObject.AddComponent<RawImage>();
        // Made after the preview so that the message is drawn over the picture area; it starts
        // empty.
        cam.noCameraText = ExamLayout.Label(view, "NoCamera", "", 0, 0, 600, 380, 22, Color.white, TextAnchor.MiddleCenter);
        cam.noCameraText.horizontalOverflow = HorizontalWrapMode.Wrap;
        screen.cam = cam;
        ExamLayout.Button(root, "Próxima foto", 340, 470, 190, 64, Grey, Color.white).onClick.AddListener(cam.OnClickNext);
        ExamLayout.Button(root, "Tirar foto", 545, 470, 190, 64, ExamLayout.Accent, Color.white).onClick.AddListener(screen.OnClickCapture);
        var back = ExamLayout.Button(root, "Voltar", 750, 470, 190, 64, Grey, Color.white);
        back.onClick.AddListener(screen.OnClickBackFromCam);
        // Each layer gives its own back key target: "Voltar" here leaves the camera, "Tirar outra"
        // on the result layer returns from the photo.
        EscapeButton.For(back);
        // Opaque and created last, so once active it hides the camera layer and its buttons
        // completely.
        var result = Opaque(root, "Result");
        // Same rectangle as the camera view, so the photo appears exactly where the preview was.
        var photo = ExamLayout.Box(result, "Photo", 340, 70, 600, 380);
        screen.resultImage = photo.gameObject.AddComponent<RawImage>();
        var again = ExamLayout.Button(result, "Tirar outra", 340, 470, 290, 64, Grey, Color.white);
        again.onClick.AddListener(screen.OnClickBackFromResult);
        EscapeButton.For(again);
        screen.buttonEnter = AccentButton(result, "Enviar foto", 650, 470, 290, 64);
        screen.buttonEnter.data!.button!.onClick.AddListener(screen.OnClickEnter);
        screen.textDebug = ExamLayout.Label(result, "Debug", "", 960, 70, 300, 120, 14, ExamLayout.Ink, TextAnchor.UpperLeft);
        screen.result = result.gameObject;
        // Hidden only after its widgets are wired; the screen opens it through the result field.
        result.gameObject.SetActive(false);
        return screen;
    });
}
