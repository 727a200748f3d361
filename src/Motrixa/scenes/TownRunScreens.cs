/*
 * Builds three linked cards, for the end of a run, the pause and the infraction report, entirely
 * in code. Install creates the canvas, finds or adds a menu manager, has one builder make each
 * card, then registers all three and leaves them hidden. The builders fill the screen components'
 * fields with the texts and buttons they create, and share small helpers for the backdrop, the
 * count rows and the click wiring. Cards open each other through the menu manager by id, and a
 * single remembered id tells the report where to return.
 */
using Motor;
using OrvPackages.Audio;
using OrvPackages.Menu;
using OrvPackages.Traffic;

/// <summary>
/// The town run's "final", "relatorio" and "pause" screens on their own canvas, in the menu manager.
/// Their buttons go to the run's commands; the report opens from the final or pause card and goes
/// back to the card it came from.
/// </summary>
public static class TownRunScreens
{
    /// <summary>
    /// The margins match on a 1280 by 720 layout: 290 + 700 + 290 and 80 + 560 + 80. Change a size
    /// and its offset together. Positions inside the cards count from the card's own corner.
    /// </summary>
    const float CardX = 290, CardY = 80, CardW = 700, CardH = 560;
    static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.75f);
    static readonly Color Grey = new(0.45f, 0.47f, 0.52f);

    /// <summary>
    /// The buttons keep delegates to this very GameMethods instance, so a different one needs its
    /// own screens.
    /// </summary>
    public static (ScreenIngameFinal final, ScreenReport report, ScreenPause pause) Install(GameMethods methods)
    {
        ScreenIngameFinal final = null!;
        ScreenReport report = null!;
        ScreenPause pause = null!;
        GameObject.Build("Telas da direção", root =>
        {
            var canvas = DefaultControls.CreateCanvas("Telas da direção", 50, root.transform).transform;
            // An existing manager is reused, and its screens are kept when the three are appended
            // below.
            var menu = MenuManager.Instance ?? root.AddComponent<MenuManager>();
            // Both open actions write this one captured variable and the report's back action
            // reads it at click time. Opened from pause, it holds the pause id, so "Voltar" opens
            // the pause card. Set it before OpenScreen.
            string back = RunScreens.Final;
            final = Final(canvas, methods, () => { back = RunScreens.Final; menu.OpenScreen(RunScreens.Report); });
            pause = Pause(canvas, methods, () => { back = RunScreens.Pause; menu.OpenScreen(RunScreens.Report); });
            report = Report(canvas, () => menu.OpenScreen(back));
            menu.screens = [.. menu.screens, final, report, pause];
            foreach (var s in new SimpleScreen[] { final, report, pause }) s.gameObject.SetActive(false);
        });
        return (final, report, pause);
    }

    static ScreenIngameFinal Final(Transform canvas, GameMethods methods, Action openReport)
    {
        var card = Card(canvas, "FinalScreen", out var root);
        var screen = root.gameObject.AddComponent<ScreenIngameFinal>();
        screen.id = RunScreens.Final;
        screen.approvedTitle = ExamLayout.Label(card, "Title", "Aula", 0, 24, CardW, 40, 26, ExamLayout.Ink, TextAnchor.MiddleCenter);
        screen.approvedText = ExamLayout.Label(card, "Verdict", "", 0, 70, CardW, 80, 48, ExamLayout.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        screen.infractions = Row(card, "Infrações", 0);
        screen.erros = Row(card, "Erros", 1);
        screen.numberInfractions = Row(card, "Pontuação", 2);
        // The field holds the button's object, not the Button, and it starts hidden; the card
        // shows two buttons until something activates it.
        screen.relatorio = Bind(ExamLayout.Button(card, "Relatório", 40, 460, 190, 60, ExamLayout.Accent, Color.white), openReport).gameObject;
        screen.relatorio.SetActive(false);
        Bind(ExamLayout.Button(card, "Reiniciar", 255, 460, 190, 60, ExamLayout.CorrectColor, Color.white), methods.ReloadMission);
        // "Sair" calls Next here but Exit on the pause card, so the two are not interchangeable.
        Bind(ExamLayout.Button(card, "Sair", 470, 460, 190, 60, Grey, Color.white), methods.Next);
        return screen;
    }

    static ScreenPause Pause(Transform canvas, GameMethods methods, Action openReport)
    {
        var card = Card(canvas, "PauseScreen", out var root);
        var screen = root.gameObject.AddComponent<ScreenPause>();
        screen.id = RunScreens.Pause;
        ExamLayout.Label(card, "Title", "Pausa", 0, 40, CardW, 70, 44, ExamLayout.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        screen.infractions = Row(card, "Infrações", 0);
        screen.erros = Row(card, "Erros", 1);
        screen.numberInfractions = Row(card, "Pontuação", 2);
        // The back key resumes the run from this card, as a click on "Continuar" does.
        EscapeButton.For(Bind(ExamLayout.Button(card, "Continuar", 30, 460, 150, 60, ExamLayout.CorrectColor, Color.white), methods.Resume));
        screen.relatorio = Bind(ExamLayout.Button(card, "Relatório", 195, 460, 150, 60, ExamLayout.Accent, Color.white), openReport).gameObject;
        screen.relatorio.SetActive(false);
        Bind(ExamLayout.Button(card, "Reiniciar", 360, 460, 150, 60, ExamLayout.Navy, Color.white), methods.ReloadMission);
        Bind(ExamLayout.Button(card, "Sair", 525, 460, 145, 60, Grey, Color.white), methods.Exit);
        return screen;
    }

    static ScreenReport Report(Transform canvas, Action back)
    {
        var card = Card(canvas, "ReportScreen", out var root);
        var screen = root.gameObject.AddComponent<ScreenReport>();
        screen.id = RunScreens.Report;
        ExamLayout.Label(card, "Title", "Relatório", 0, 16, CardW, 44, 30, ExamLayout.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        screen.pontuação = ExamLayout.Label(card, "Pontuation", "Pontuação Total 0", 0, 60, CardW, 36, 24, ExamLayout.Accent, TextAnchor.MiddleCenter);
        string[] heads = ["Infração", "Qtd.", "Tipo", "Pontos"];
        // Column offsets and widths within a row. Headings sit on the card and add 20, the list's
        // own left offset, so the second heading and its cells both land at 430.
        float[] xs = [10, 410, 470, 600], ws = [395, 55, 125, 80];
        for (int i = 0; i < heads.Length; i++) ExamLayout.Label(card, "Head " + heads[i], heads[i], 20 + xs[i], 104, ws[i], 30, 18, Grey, TextAnchor.MiddleLeft, FontStyle.Bold);
        var list = ExamLayout.Box(card, "Rows", 20, 136, CardW - 40, 310);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 2;
        layout.childForceExpandHeight = false;
        var row = ExamLayout.Panel(list, "RowTemplate", 0, 0, CardW - 40, 30, Color.white);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 30;
        var table = row.gameObject.AddComponent<TableTextManager>();
        // Cells are added in heading order, so a new column needs an entry in heads, xs and ws
        // alike.
        for (int i = 0; i < heads.Length; i++)
            table.firstLine.cells.Add(ExamLayout.Label(row.transform, "Cell " + i, "", xs[i], 0, ws[i], 30, i == 0 ? 15 : 17, ExamLayout.Ink));
        row.gameObject.SetActive(false);
        screen.boxInfractionDetails = table;
        screen.itensColors = [new Color(0.93f, 0.95f, 0.98f), new Color(0.84f, 0.88f, 0.95f)];
        // Half the card less half the button's 190 centres it: 350 - 95 = 255.
        EscapeButton.For(Bind(ExamLayout.Button(card, "Voltar", CardW / 2 - 95, 470, 190, 60, ExamLayout.Navy, Color.white), back));
        return screen;
    }

    /// <summary>
    /// The screen component goes on the full-size root handed out here, not on the panel returned,
    /// so deactivating the screen hides the dim backdrop with the card.
    /// </summary>
    static Transform Card(Transform canvas, string name, out RectTransform root)
    {
        root = ExamLayout.Fill(canvas, name);
        root.gameObject.AddComponent<Image>().color = Dim;
        return ExamLayout.Panel(root, "Card", CardX, CardY, CardW, CardH, Color.white).transform;
    }

    /// <summary>
    /// Returns only the count's text, for the screen to update. Rows 0 to 2 start at 190, 260 and
    /// 330; the last ends at 386, above the buttons at 460.
    /// </summary>
    static Text Row(Transform card, string caption, int i)
    {
        float y = 190 + i * 70;
        ExamLayout.Label(card, caption, caption, 120, y, 300, 56, 28, ExamLayout.Ink);
        return ExamLayout.Label(card, caption + " Count", "0", 420, y, 160, 56, 34, ExamLayout.Ink, TextAnchor.MiddleRight, FontStyle.Bold);
    }

    /// <summary>
    /// Returns the same button so that calls can be nested, as with EscapeButton.For.
    /// </summary>
    static Button Bind(Button button, Action action)
    {
        button.onClick.AddListener(action);
        button.gameObject.AddComponent<ButtonClickPlayAudio>();
        return button;
    }
}
