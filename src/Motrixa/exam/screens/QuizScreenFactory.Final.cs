/*
 * Builds the exam's result card in code: a dimming image over the parent, a white card on it, then
 * headings, three count rows and three buttons. The texts made here hold placeholders, and their
 * references go into the QuizFinalScreenMotrixa component so that they can be filled later. The
 * build runs inside Deferred, and the buttons go through Bind, both declared in the class's other
 * part.
 */
using Motor;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

public static partial class QuizScreenFactory
{
    /// <summary>
    /// Centred on the 1280x720 canvas: 340 + 600 + 340 = 1280 and 90 + 540 + 90 = 720. Positions
    /// inside the card are relative to its own corner.
    /// </summary>
    public const float CardX = 340, CardY = 90, CardW = 600, CardH = 540;

    /// <summary>The result card over a dimmed question screen: verdict, share, counts, and the way on.</summary>
    public static QuizFinalScreenMotrixa CreateFinalScreen(Transform parent, GameMethodsZarpQuiz methods, QuizLeave leave) => Deferred(() =>
    {
        var root = ExamLayout.Fill(parent, "FinalScreen");
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = new Color(0.05f, 0.07f, 0.12f, 0.75f);
        var screen = root.gameObject.AddComponent<QuizFinalScreenMotrixa>();
        screen.id = ZarpQuizConstants.SCREEN_FINAL;
        var card = ExamLayout.Panel(root, "Card", CardX, CardY, CardW, CardH, Color.white).transform;
        ExamLayout.Label(card, "Heading", "Resultado do simulado", 0, 20, CardW, 40, 24, ExamLayout.Ink, TextAnchor.MiddleCenter);
        screen.approvedText = ExamLayout.Label(card, "Approved", "", 0, 70, CardW, 80, 60, ExamLayout.CorrectColor, TextAnchor.MiddleCenter, FontStyle.Bold);
        screen.resultText = ExamLayout.Label(card, "Result", "00%", 0, 150, CardW, 60, 44, ExamLayout.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        screen.correctText = Row(card, "Respostas corretas", 0, ExamLayout.CorrectColor);
        screen.wrongText = Row(card, "Respostas erradas", 1, ExamLayout.IncorrectColor);
        screen.unanswerText = Row(card, "Não respondidas", 2, ExamLayout.Ink);
        // The three buttons span 30-200, 215-415 and 430-570, which leaves 15 between them and 30
        // at each card edge.
        Bind(ExamLayout.Button(card, "Revisar", 30, 430, 170, 60, ExamLayout.Accent, Color.white), methods.Review);
        Bind(ExamLayout.Button(card, "Novo simulado", 215, 430, 200, 60, ExamLayout.CorrectColor, Color.white), methods.NewQuiz);
        EscapeButton.For(Bind(ExamLayout.Button(card, "Sair", 430, 430, 140, 60, new Color(0.45f, 0.47f, 0.52f), Color.white), leave.Leave));
        return screen;
    });

    static Text Row(Transform card, string caption, int i, Color color)
    {
        // Rows start at 235, 291 and 347; the last ends at 395, clear of the buttons at 430.
        float y = 235 + i * 56;
        ExamLayout.Label(card, caption, caption, 60, y, 360, 48, 26, ExamLayout.Ink);
        return ExamLayout.Label(card, caption + " Count", "0", 420, y, 120, 48, 30, color, TextAnchor.MiddleRight, FontStyle.Bold);
    }
}
