/*
 * Shows one question and reports the learner's choice, with a QuizQuestionView holding the state.
 * Incoming data goes to the view, then Draw copies it to the widgets and ends in DrawToggles. A
 * click goes through setAnswer, which asks the view for the resulting answer, passes it to
 * GameManagerQuiz and redraws the toggles.
 */
using Motor;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

/// <summary>The quiz package's plain question screen ("quiz"): answer texts coloured for review.</summary>
public class QuizScreen : SimpleScreen
{
    public Text? Title;
    public Text[] texts = [];
    /// <summary>
    /// Shares its indexes with texts: options[i] and texts[i] belong to the same answer.
    /// </summary>
    public Toggle[] options = [];
    public Text? timer;
    public Text? questionsInfo;
    public Image? plaque;
    public Sprite? defaultPlaque;
    public int totalQuestions;
    public int actualQuestion;
    public int answer = -1;
    public int correctAnswer = -1;
    public Color correctColor = ExamLayout.CorrectColor;

    QuizQuestionView? view;
    /// <summary>
    /// Created on first use, so defaultPlaque must be assigned before then; a later change does not
    /// replace the sprite already handed over.
    /// </summary>
    QuizQuestionView View => view ??= new QuizQuestionView(new PlaquePictures(defaultPlaque));

    protected override void Awake()
    {
        foreach (var o in options)
        {
            var toggle = o;
            // The event carries only the new on or off value, so each listener captures its toggle
            // to tell setAnswer which one changed.
            toggle?.onValueChanged.AddListener(_ => setAnswer(toggle));
        }
    }

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        View.SetScreenData(dic);
        Draw();
    }

    public override void ResetScreenData()
    {
        View.ResetScreenData();
        Draw();
        // Runs after Draw, so the answer texts end up black whatever look the view reports.
        foreach (var t in texts) if (t != null) t.color = Color.black;
    }

    public void setAnswer(Toggle toggle)
    {
        // The toggle's position in options is its answer index; a toggle outside the array gives
        // -1.
        answer = View.OnToggleChanged(Array.IndexOf(options, toggle), toggle.isOn);
        Debug.Log("Answer: " + answer);
        GameManagerQuiz.Instance?.SetAnswer(answer);
        DrawToggles();
    }

    void Draw()
    {
        var v = View;
        if (Title != null) Title.text = v.title;
        // Stops at the shorter of the two, so extra text widgets keep their content and missing
        // ones cause no error.
        for (int i = 0; i < texts.Length && i < QuizQuestionView.AnswerCount; i++)
            if (texts[i] != null) texts[i].text = v.answerTexts[i];
        if (timer != null) timer.text = v.timerText;
        if (questionsInfo != null) questionsInfo.text = v.questionsInfo;
        if (plaque != null)
        {
            plaque.sprite = v.plaque;
            // White leaves a picture's own colours unchanged, while black turns the default plaque
            // into a dark silhouette.
            plaque.color = v.plaqueIsDefault ? Color.black : Color.white;
        }
        (totalQuestions, actualQuestion, correctAnswer) = (v.totalQuestions, v.actualQuestion, v.correctAnswer);
        foreach (var o in options) if (o != null) o.interactable = v.togglesInteractable;
        DrawToggles();
    }

    void DrawToggles()
    {
        answer = View.answer;
        // Setting the state without notification matters: a normal change would call setAnswer
        // again from inside the redraw.
        for (int i = 0; i < options.Length; i++) options[i]?.SetIsOnWithoutNotify(View.IsOn(i));
        for (int i = 0; i < texts.Length; i++)
        {
            if (texts[i] == null) continue;
            texts[i].color = View.LookOf(i) switch
            {
                AnswerLook.Correct => correctColor,
                AnswerLook.Incorrect => Color.red,
                _ => Color.black,
            };
        }
    }
}
