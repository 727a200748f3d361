/*
 * Builds the statistics screen with theory results on the left, overall exam figures beneath them
 * and practical results on the right. Rows are generated from DisciplineNames.Theory and from the
 * keys of ScreenEstatisticas.PracticalSuffixes, so a new entry there gains a row without changes
 * here. Each row's value labels are stored on the screen beside their key, and they show zeros
 * until the screen writes real figures.
 */
using OrvPackages.Menu;
using Motor;
using NewUI;
using OrvPackages.Traffic;

public static partial class MainMenuScreens
{
    public static ScreenEstatisticas CreateEstatisticas(Transform parent) => Deferred(() =>
    {
        var root = Opaque(parent, "ScreenEstatisticas");
        var screen = root.gameObject.AddComponent<ScreenEstatisticas>();
        screen.id = MenuScreenIds.screenEstatisticas;
        var title = WidgetFactory.CreateTitlePanel(root, "Estatísticas", 64);
        title.data!.titlePanelText!.fontSize = 30;
        title.backButtonOnClick.AddListener(screen.OnClickBack);
        // Gives EscapeButton the same button that OnClickBack is wired to, so the title's back
        // button stays the one way out.
        EscapeButton.For(title.data.backButton!);
        ExamLayout.Label(root, "Teorico", "Teórico", 40, 76, 600, 40, 26, ExamLayout.Navy, TextAnchor.MiddleLeft, FontStyle.Bold);
        int row = 0;
        foreach (var d in DisciplineNames.Theory)
        {
            // The increment takes effect after the value is used, so rows start at 120, 160, 200.
            // Overall begins at 350: a fifth row ends at 316, while a sixth would run from 320 to
            // 356 and overlap it.
            float y = 120 + row++ * 40;
            ExamLayout.Label(root, d + " Name", QuizSetupRules.TitleOf(d), 40, y, 300, 36, 21, ExamLayout.Ink);
            screen.itens.Add(new ScreenEstatisticas.StatisticsItem
            {
                discipline = d,
                percentageText = ExamLayout.Label(root, d + " Percentage", "0%", 340, y, 100, 36, 22, ExamLayout.Ink, TextAnchor.MiddleRight, FontStyle.Bold),
                numberOfQuestionsText = ExamLayout.Label(root, d + " Count", "Perguntas: 0", 470, y, 200, 36, 20, ExamLayout.Ink),
            });
        }
        screen.countSuccessText = Overall(root, "Provas aprovadas", 0);
        screen.countFailedText = Overall(root, "Provas reprovadas", 1);
        screen.percentageGeralText = Overall(root, "Aproveitamento", 2);
        ExamLayout.Label(root, "Pratico", "Prático", 700, 76, 500, 40, 26, ExamLayout.Navy, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The counter is shared by both columns and must restart, or the practical rows would
        // begin below the point where the theory rows stopped.
        row = 0;
        foreach (var id in ScreenEstatisticas.PracticalSuffixes.Keys)
        {
            float y = 118 + row++ * 38;
            // The key itself is the visible caption, so renaming a key changes what the user
            // reads.
            ExamLayout.Label(root, id + " Name", id, 700, y, 240, 34, 20, ExamLayout.Ink);
            screen.itensPratico.Add(new ScreenEstatisticas.StatisticsItemPratico
            {
                id = id,
                percentageText = ExamLayout.Label(root, id + " Percentage", "0%", 940, y, 90, 34, 21, ExamLayout.Ink, TextAnchor.MiddleRight, FontStyle.Bold),
                numberOfTestsText = ExamLayout.Label(root, id + " Count", "Provas: 0", 1060, y, 180, 34, 19, ExamLayout.Ink),
            });
        }
        return screen;
    });

    /// <summary>
    /// Creates a caption and a value but returns only the value, since the caption never changes.
    /// The index i picks the line, 48 apart: i = 2 gives y 446.
    /// </summary>
    static Text Overall(RectTransform root, string caption, int i)
    {
        float y = 350 + i * 48;
        ExamLayout.Label(root, caption, caption + ":", 40, y, 300, 42, 24, ExamLayout.Ink);
        return ExamLayout.Label(root, caption + " Value", "0", 340, y, 100, 42, 26, ExamLayout.Navy, TextAnchor.MiddleRight, FontStyle.Bold);
    }
}
