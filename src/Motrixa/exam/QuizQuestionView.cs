using System.Globalization;

namespace OrvPackages.Traffic;

/// <summary>How one answer toggle is drawn.</summary>
public enum AnswerLook
{
    /// <summary>Black text; no outline or check.</summary>
    Plain,
    /// <summary>Review: the right answer.</summary>
    Correct,
    /// <summary>Review: the learner's wrong choice.</summary>
    Incorrect,
}

/// <summary>
/// What the question screen shows, from the data the exam manager sends: the screen binds its texts,
/// toggles and plaque image to these values and forwards toggle changes to <see cref="OnToggleChanged"/>.
/// </summary>
public sealed class QuizQuestionView
{
    public const int AnswerCount = 4;
    readonly PlaquePictures plaques;

    public QuizQuestionView(PlaquePictures plaques)
    {
        this.plaques = plaques;
        ResetScreenData();
    }

    public string title { get; private set; } = "";
    public string[] answerTexts { get; } = new string[AnswerCount];
    public string timerText { get; private set; } = "";
    public int totalQuestions { get; private set; }
    public int actualQuestion { get; private set; }
    public string questionsInfo => "Questão " + (actualQuestion + 1).ToString(CultureInfo.InvariantCulture) + " de " + totalQuestions.ToString(CultureInfo.InvariantCulture);
    /// <summary>The choice on screen, -1 for none.</summary>
    public int answer { get; private set; } = -1;
    /// <summary>The right answer shown in review, -1 outside it.</summary>
    public int correctAnswer { get; private set; } = -1;
    public bool togglesInteractable { get; private set; } = true;
    public Motor.Sprite? plaque { get; private set; }
    /// <summary>The plaque image is the default one, drawn black; a real sign is drawn white.</summary>
    public bool plaqueIsDefault { get; private set; } = true;

    public void ResetScreenData()
    {
        title = "PERGUNTA";
        Array.Fill(answerTexts, "Resposta");
        timerText = "00:00";
        actualQuestion = -1; // shows "Questão 0 de 0"
        totalQuestions = 0;
        (plaque, plaqueIsDefault) = plaques.Resolve("");
        answer = -1;
        togglesInteractable = true;
    }

    /// <summary>Applies the keys present; others are ignored.</summary>
    public void SetScreenData(IReadOnlyDictionary<string, object> data)
    {
        foreach (var (key, value) in data) Apply(key, value);
    }

    void Apply(string key, object value)
    {
        var answerIndex = Array.IndexOf(ZarpQuizConstants.AnswerKeys, key);
        if (answerIndex >= 0) { answerTexts[answerIndex] = value as string ?? ""; return; }
        switch (key)
        {
            case ZarpQuizConstants.SCREEN_TITLE: title = value as string ?? ""; break;
            case ZarpQuizConstants.SCREEN_TIMER: timerText = QuizTimerText.Format(Convert.ToDouble(value, CultureInfo.InvariantCulture)); break;
            case ZarpQuizConstants.SCREEN_ACTUAL_QUESTION: actualQuestion = (int)value; break;
            case ZarpQuizConstants.SCREEN_TOTAL_QUESTIONS: totalQuestions = (int)value; break;
            case ZarpQuizConstants.SCREEN_ACTUAL_ANSWER: answer = (int)value; break;
            case ZarpQuizConstants.SCREEN_ACTUAL_CORRECT_ANSWER: correctAnswer = (int)value; break;
            case ZarpQuizConstants.SCREEN_TOGGLE_INTERACTABLE: togglesInteractable = (bool)value; break;
            case ZarpQuizConstants.SCREEN_PLAQUE: (plaque, plaqueIsDefault) = plaques.Resolve(value as string); break;
        }
    }

    public bool IsOn(int position) => position == answer;

    public AnswerLook LookOf(int position) =>
        position == correctAnswer ? AnswerLook.Correct
        : correctAnswer == -1 || position != answer ? AnswerLook.Plain
        : AnswerLook.Incorrect;

    /// <summary>
    /// A toggle changed: on chooses it, off clears the choice only when it was the chosen one.
    /// Returns the choice to hand to the exam manager's SetAnswer.
    /// </summary>
    public int OnToggleChanged(int position, bool isOn)
    {
        if (position >= 0 && position < AnswerCount)
        {
            if (isOn) answer = position;
            else if (answer == position) answer = -1;
        }
        return answer;
    }
}
