/*
 * Renders the exam result from a QuizResultView. Setting and resetting follow one path: the view
 * changes first, then Draw copies its figures into the public fields and refreshes the widgets.
 * Unassigned widgets are skipped.
 */
using System.Globalization;
using Motor;
using OrvPackages.Menu;
using OrvPackages.Traffic;

/// <summary>The product's result screen ("final"): the verdict in its colour, the share of right answers and the three counts.</summary>
public class QuizFinalScreenMotrixa : SimpleScreen
{
    public Text? resultText;
    public Text? correctText;
    public Text? wrongText;
    public Text? unanswerText;
    public Text? approvedText;
    /// <summary>
    /// Starts from the shared exam colour but can be changed for each screen, as can the one below.
    /// </summary>
    public Color approvedColor = ExamLayout.CorrectColor;
    public Color disapprovedColor = ExamLayout.IncorrectColor;
    public bool aproved;
    public int totalAnswers;
    public int correctAnswers;
    public int wrongAnswers;
    public int unanswered;

    readonly QuizResultView view = new();

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        view.SetScreenData(dic);
        Draw();
    }

    public override void ResetScreenData()
    {
        view.ResetScreenData();
        Draw();
    }

    /// <summary>
    /// Must run after each change to the view, because nothing else refreshes the fields or texts.
    /// </summary>
    void Draw()
    {
        (aproved, totalAnswers, correctAnswers, wrongAnswers, unanswered) =
            (view.aproved, view.totalAnswers, view.correctAnswers, view.wrongAnswers, view.unanswered);
        if (approvedText != null)
        {
            approvedText.text = view.approvedText;
            // Uses the flag copied above, so after a reset the colour follows the view's cleared
            // state.
            approvedText.color = aproved ? approvedColor : disapprovedColor;
        }
        if (resultText != null) resultText.text = view.resultText;
        // The three counts are formatted here as bare numbers, while the verdict and result texts
        // come ready-made from the view.
        if (correctText != null) correctText.text = Num(correctAnswers);
        if (wrongText != null) wrongText.text = Num(wrongAnswers);
        if (unanswerText != null) unanswerText.text = Num(unanswered);
    }

    /// <summary>
    /// Invariant formatting makes the text independent of the system's language.
    /// </summary>
    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
