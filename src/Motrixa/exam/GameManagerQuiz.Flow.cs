/*
 * Moves the exam from question to question, ends it, reopens it for review and builds the data the
 * screens receive. The session holds the exam's state; the methods here change it first and then
 * send a dictionary freshly read from it. The finish button, a yes in the dialog and an expired
 * countdown all meet in EndAndShowFinalScreen. The flag confirmationOpen, which Reset also clears
 * through CloseConfirmation, tells whether a dialog reply still counts.
 */
using System.Globalization;
using Motor;

namespace OrvPackages.Traffic;

// Navigation, finishing, review and the data the two screens receive.
public partial class GameManagerQuiz
{
    /// <summary>
    /// The choice goes to the session only; the question screen is not sent its data again.
    /// </summary>
    public virtual void SetAnswer(int indexAnswer) => session?.SetAnswer(indexAnswer);

    public virtual void NextQuestion()
    {
        if (session == null) return;
        session.NextQuestion();
        SendQuizInfo();
    }

    public virtual void PreviousQuestion()
    {
        if (session == null) return;
        session.PreviousQuestion();
        SendQuizInfo();
    }

    /// <summary>Ends the exam; asks first when answers are blank; after the end only shows the result again.</summary>
    public virtual void FinishQuiz()
    {
        if (session == null || confirmationOpen) return;
        switch (session.RequestFinish())
        {
            // Without a dialog the Confirm case falls to default, so an exam with blank answers
            // ends unasked.
            case FinishRequest.Confirm when dialog != null: AskToFinish(session); break;
            default: EndAndShowFinalScreen(); break;
        }
    }

    void AskToFinish(QuizSession asked)
    {
        var n = asked.unansweredCount;
        var message = "Falta responder " + n.ToString(CultureInfo.InvariantCulture)
            + (n == 1 ? " questão.\n" : " questões.\n") + "\n\nDeseja finalizar?";
        // Set before the dialog opens, so a reply that comes at once still passes the check in the
        // callback.
        confirmationOpen = true;
        dialog!.OpenYesNo("", message, "Sim", "Não", yes =>
        {
            if (!confirmationOpen || session != asked) return; // ended or replaced meanwhile
            confirmationOpen = false;
            if (yes && asked.running) EndAndShowFinalScreen();
        });
    }

    void TimeOut()
    {
        // Closed first, so a late yes finds the flag cleared and does nothing.
        CloseConfirmation();
        EndAndShowFinalScreen();
    }

    void CloseConfirmation()
    {
        if (!confirmationOpen) return;
        // Cleared before CloseDialog, so a callback raised by the closing itself returns without
        // ending the exam.
        confirmationOpen = false;
        dialog?.CloseDialog();
    }

    /// <summary>Records the exam the first time it ends, then shows the result over the question screen.</summary>
    public virtual void EndAndShowFinalScreen()
    {
        if (session == null) return;
        if (session.End()) AfterQuizEnd();
        screens?.OpenScreenAditive(ZarpQuizConstants.SCREEN_FINAL);
        screens?.SetScreenData(ZarpQuizConstants.SCREEN_FINAL, FinishInfo());
    }

    /// <summary>Runs once per exam, at its first end.</summary>
    public virtual void AfterQuizEnd() { }

    public virtual void NewQuiz()
    {
        screens?.OpenScreen(ZarpQuizConstants.SCREEN_QUIZ);
        StartQuiz();
    }

    /// <summary>Shows an ended exam from its first question with the right answers marked and the choices locked.</summary>
    public virtual void ReviewQuiz()
    {
        if (session == null || !session.Review()) return;
        screens?.OpenScreen(ZarpQuizConstants.SCREEN_QUIZ);
        SendQuizInfo();
        Debug.Log("review");
    }

    void SendQuizInfo() => screens?.SetScreenData(ZarpQuizConstants.SCREEN_QUIZ, ScreenQuizInfo());

    public Dictionary<string, object> ScreenQuizInfo()
    {
        var s = session ?? throw new InvalidOperationException("no exam on show");
        var q = s.current;
        var data = new Dictionary<string, object> { [ZarpQuizConstants.SCREEN_TITLE] = q.question };
        // Indexing four answers holds because ReadQuestions keeps only questions with at least
        // four; a fifth answer would not be shown.
        for (int i = 0; i < 4; i++) data[ZarpQuizConstants.AnswerKeys[i]] = q.answers[i].answer;
        data[ZarpQuizConstants.SCREEN_TIMER] = s.timer;
        data[ZarpQuizConstants.SCREEN_ACTUAL_QUESTION] = s.actualQuestionIndex;
        data[ZarpQuizConstants.SCREEN_TOTAL_QUESTIONS] = s.questions.Count;
        data[ZarpQuizConstants.SCREEN_ACTUAL_ANSWER] = s.currentAnswer;
        data[ZarpQuizConstants.SCREEN_PLAQUE] = q.plaque;
        data[ZarpQuizConstants.SCREEN_TOGGLE_INTERACTABLE] = !s.reviewMode;
        // Outside review the screen gets -1, which makes LookOf draw every answer plain and keeps
        // the right one hidden.
        data[ZarpQuizConstants.SCREEN_ACTUAL_CORRECT_ANSWER] = s.reviewMode ? q.IndexOfCorrect() : -1;
        return data;
    }

    /// <summary>
    /// Carries the timer key alone, so the view leaves its title, answers and choice as they are.
    /// </summary>
    public Dictionary<string, object> UpdateQuizInfo() =>
        new() { [ZarpQuizConstants.SCREEN_TIMER] = reviewMode ? 0f : timer };

    public Dictionary<string, object> FinishInfo()
    {
        var score = session?.Score() ?? default;
        return new Dictionary<string, object>
        {
            [ZarpQuizConstants.SCREEN_APROVED] = score.approved,
            [ZarpQuizConstants.SCREEN_CORRECT_ANSWERS] = score.correct,
            [ZarpQuizConstants.SCREEN_TOTAL_ANSWERS] = score.total,
            [ZarpQuizConstants.SCREEN_UNANSWERED] = score.unanswered,
            [ZarpQuizConstants.SCREEN_WRONG_ANSWERS] = score.wrong,
        };
    }
}
