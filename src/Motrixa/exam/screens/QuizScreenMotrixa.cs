/*
 * Connects the question screen's widgets to a QuizQuestionView, which holds the question state and
 * decides what each toggle shows. New data or a reset goes to the view first, then Draw copies the
 * view's state to the widgets. A learner's click goes through setAnswer to the view and on to
 * GameManagerQuiz, after which DrawToggles repaints every option.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;

/// <summary>
/// The product's question screen ("quiz"): the question, four answer toggles drawn by their
/// <see cref="TeoricoAnswer"/>, the countdown, the position in the exam and the sign picture.
/// </summary>
public class QuizScreenMotrixa : SimpleScreen
{
    public Text? Title;
    public Text[] offTexts = [];
    public Text[] onTexts = [];
    public Toggle[] options = [];
    public Text? timer;
    public Text? questionsInfo;
    public Image? plaque;
    public Sprite? defaultPlaque;
    /// <summary>
    /// The counts and answers below are copies of the view's state; Draw and DrawToggles overwrite
    /// them, so a value set from outside does not last.
    /// </summary>
    public int totalQuestions;
    public int actualQuestion;
    public int answer = -1;
    public int correctAnswer = -1;
    public Color correctColor = ExamLayout.CorrectColor;
    public Color incorrectColor = ExamLayout.IncorrectColor;
    public Sprite? correctSprite;
    public Sprite? incorrectSprite;

    QuizQuestionView? view;
    /// <summary>
    /// Created on first use, because defaultPlaque is assigned after the component is added. A
    /// later change of defaultPlaque does not reach the view.
    /// </summary>
    QuizQuestionView View => view ??= new QuizQuestionView(new PlaquePictures(defaultPlaque));

    protected override void Awake()
    {
        foreach (var o in options)
        {
            var toggle = o;
            toggle?.onValueChanged.AddListener(_ => setAnswer(toggle));
        }
    }

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        View.SetScreenData(dic);
        Draw(offTexts: true);
    }

    public override void ResetScreenData()
    {
        // The placeholders go to the on look only; the off look keeps its last text.
        View.ResetScreenData();
        Draw(offTexts: false);
    }

    /// <summary>
    /// The index is -1 for a toggle that is not in options. The view's returned answer, not the
    /// clicked index, is what gets stored and reported.
    /// </summary>
    public void setAnswer(Toggle toggle)
    {
        var i = Array.IndexOf(options, toggle);
        answer = View.OnToggleChanged(i, toggle.isOn);
        Debug.Log("Answer: " + answer);
        GameManagerQuiz.Instance?.SetAnswer(answer);
        DrawToggles();
    }

    /// <summary>
    /// The parameter hides the field of the same name, hence the this. prefix below. A reset passes
    /// false to leave the off texts as they are.
    /// </summary>
    void Draw(bool offTexts)
    {
        var v = View;
        if (Title != null) Title.text = v.title;
        for (int i = 0; i < QuizQuestionView.AnswerCount; i++)
        {
            if (i < onTexts.Length && onTexts[i] != null) onTexts[i].text = v.answerTexts[i];
            if (offTexts && i < this.offTexts.Length && this.offTexts[i] != null) this.offTexts[i].text = v.answerTexts[i];
        }
        if (timer != null) timer.text = v.timerText;
        if (questionsInfo != null) questionsInfo.text = v.questionsInfo;
        if (plaque != null)
        {
            plaque.sprite = v.plaque;
            // The image colour tints the sprite: black for the default picture, white to keep a
            // real sign's own colours.
            plaque.color = v.plaqueIsDefault ? Color.black : Color.white;
        }
        (totalQuestions, actualQuestion, correctAnswer) = (v.totalQuestions, v.actualQuestion, v.correctAnswer);
        foreach (var o in options) if (o != null) o.interactable = v.togglesInteractable;
        DrawToggles();
    }

    void DrawToggles()
    {
        answer = View.answer;
        for (int i = 0; i < options.Length; i++)
        {
            var toggle = options[i];
            if (toggle == null) continue;
            // A notifying change would call setAnswer again from within the redraw. As the silent
            // one skips TeoricoAnswer's listener too, UpdateValue is called by hand below.
            toggle.SetIsOnWithoutNotify(View.IsOn(i));
            var look = toggle.GetComponent<TeoricoAnswer>();
            if (look == null) continue;
            look.UpdateValue(toggle.isOn);
            switch (View.LookOf(i))
            {
                case AnswerLook.Correct: look.ShowMark(true, correctColor, correctSprite); break;
                case AnswerLook.Incorrect: look.ShowMark(true, incorrectColor, incorrectSprite); break;
                // Hides the mark and clears the sprite, so nothing of the previous question's
                // review remains.
                default: look.ShowMark(false, correctColor, null); break;
            }
        }
    }
}
