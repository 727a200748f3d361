/*
 * Builds two information screens: the stored control choices for motorcycle and car, and the
 * notice about practical content. Both create every variant up front and store the objects on
 * their screen component, which can then switch them without building anything. The control
 * examples start hidden, while the text blocks and store buttons of the second screen are left
 * active inside a hidden root. Close buttons call OnClickClose on the component concerned.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;

// The stored control choices and the practical-content information panel.
public static partial class MainMenuScreens
{
    /// <summary>
    /// The order matters: CreateConfigControls adds one panel per entry, so an index here is the
    /// same index in motoConfigExamples, and likewise for the car list.
    /// </summary>
    public static readonly string[] MotoSteerExamples = ["Guidão na tela", "Inclinação do aparelho"];
    public static readonly string[] CarroSteerExamples = ["Volante na tela", "Inclinação do aparelho", "Setas na tela"];

    public static DialogConfigControls CreateConfigControls(Transform parent) => Deferred(() =>
    {
        var (root, screen) = Titled<DialogConfigControls>(parent, nameof(MenuScreenManager.dialogConfigControls), "Controles", 80, 10, 800, 32);
        screen.cameraConfigImage = ExamLayout.Box(root, "Camera", 80, 80, 320, 200).gameObject.AddComponent<Image>();
        ExamLayout.Label(root, "MotoLabel", "Moto", 440, 80, 360, 40, 24, ExamLayout.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        ExamLayout.Label(root, "CarroLabel", "Carro", 840, 80, 360, 40, 24, ExamLayout.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The examples of one vehicle are stacked on the same spot, x 440 for the motorcycle and
        // 840 for the car, so at most one in each list should be active.
        foreach (var text in MotoSteerExamples) screen.motoConfigExamples.Add(Example(root, text, 440));
        foreach (var text in CarroSteerExamples) screen.carroConfigExamples.Add(Example(root, text, 840));
        ExamLayout.Button(root, "Fechar", 80, 490, 300, 70, Grey, Color.white).onClick.AddListener(screen.OnClickClose);
        root.gameObject.SetActive(false);
        return screen;
    });

    /// <summary>
    /// Only x varies, because y and size are shared by both columns. The panel comes back inactive
    /// and must be activated to be seen.
    /// </summary>
    static GameObject Example(RectTransform root, string text, float x)
    {
        var panel = ExamLayout.Panel(root, "Example " + text, x, 130, 360, 150, ExamLayout.Navy);
        ExamLayout.Label(panel.transform, "Text", text, 0, 0, 360, 150, 24, Color.white, TextAnchor.MiddleCenter);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    public static ScreenZarpSimulado CreateZarpSimulado(Transform parent) => Deferred(() =>
    {
        var (root, screen) = Titled<ScreenZarpSimulado>(parent, nameof(MenuScreenManager.screenZarpSimulado), ScreenZarpSimulado.PraticoTitle, 80, 10, 800, 32);
        // Titled returns the root and the component but not its heading, so the heading is looked
        // up by name. The null-forgiving mark does no check at run time: if the child were
        // renamed, this line would fail.
        screen.textTitle = root.Find("Heading")!.GetComponent<Text>();
        // Returns the GameObject rather than the Text, so each paragraph can be shown or hidden as
        // a whole. The blocks are 60 apart and 50 high, the last ending at 370, just above the
        // button row at 390.
        GameObject Block(string name, string text, float y) =>
            ExamLayout.Label(root, name, text, 80, y, 1120, 50, 22, ExamLayout.Ink, TextAnchor.MiddleLeft).gameObject;
        screen.textState = Block("TextState", "O conteúdo prático é oferecido pelas autoescolas parceiras do seu estado.", 80);
        screen.textCpf = Block("TextCpf", "Entre com o CPF cadastrado na sua autoescola.", 140);
        screen.textPartners = Block("TextPartners", "Consulte a lista de autoescolas parceiras.", 200);
        screen.textSimuladoOthers = Block("TextSimuladoOthers", "Baixe o simulador da sua autoescola para praticar.", 260);
        screen.textSimuladoOurs = Block("TextSimuladoOurs", "O simulador prático fica disponível após a primeira aula.", 320);
        // The row gives both store buttons one parent, so they can be hidden together through
        // buttons or one by one through their own fields.
        var row = ExamLayout.Box(root, "Buttons", 80, 390, 1120, 70);
        screen.buttons = row.gameObject;
        screen.buttonAndroid = ExamLayout.Button(row, "Google Play", 0, 0, 300, 70, ExamLayout.Accent, Color.white).gameObject;
        screen.buttonIOs = ExamLayout.Button(row, "App Store", 320, 0, 300, 70, ExamLayout.Accent, Color.white).gameObject;
        ExamLayout.Button(root, "Fechar", 900, 490, 300, 70, Grey, Color.white).onClick.AddListener(screen.OnClickClose);
        root.gameObject.SetActive(false);
        return screen;
    });
}
