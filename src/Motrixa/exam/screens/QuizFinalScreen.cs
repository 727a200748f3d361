/*
 * Shows an exam result by passing the incoming dictionary to a QuizResultView and copying what the
 * view makes of it into public fields and widgets. Both entry points update the view before
 * reading it, because the figures and count lines come from there. Widgets left unassigned are
 * skipped, so a layout may omit some of them.
 */
using Motor;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

/// <summary>The quiz package's plain result screen ("final").</summary>
public class QuizFinalScreen : SimpleScreen
{
    public Text? resultText;
    public Text? correctText;
    public Text? wrongText;
    public Text? unanswerText;
    public Image? success;
    public Image? failure;
    public bool aproved;
    public int totalAnswers;
    public int correctAnswers;
    public int wrongAnswers;
    public int unanswered;

    readonly QuizResultView view = new();

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        view.SetScreenData(dic);
        (aproved, totalAnswers, correctAnswers, wrongAnswers, unanswered) =
            (view.aproved, view.totalAnswers, view.correctAnswers, view.wrongAnswers, view.unanswered);
        if (resultText != null) resultText.text = view.verdictText;
        // One flag drives both pictures in opposite directions, so a result shows the success
        // picture or the failure picture, not both.
        success?.gameObject.SetActive(aproved);
        failure?.gameObject.SetActive(!aproved);
        if (correctText != null) correctText.text = view.correctLine;
        if (wrongText != null) wrongText.text = view.wrongLine;
        if (unanswerText != null) unanswerText.text = view.unansweredLine;
    }

    public override void ResetScreenData()
    {
        view.ResetScreenData();
        (aproved, totalAnswers, correctAnswers, wrongAnswers, unanswered) = (false, 0, 0, 0, 0);
        // A neutral verdict with a dash in place of the outcome, written here instead of being
        // read from the view.
        if (resultText != null) resultText.text = "Você foi -!";
        // Both pictures are hidden explicitly, since aproved = false alone would mean a failed
        // exam and show the failure picture.
        success?.gameObject.SetActive(false);
        failure?.gameObject.SetActive(false);
        if (correctText != null) correctText.text = view.correctLine;
        if (wrongText != null) wrongText.text = view.wrongLine;
        if (unanswerText != null) unanswerText.text = view.unansweredLine;
    }
}
