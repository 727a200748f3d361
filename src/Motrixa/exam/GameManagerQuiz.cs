using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Runs one theory exam of the quiz scene: draws it through storage, counts down, lets the learner
/// move between questions, ends it (with a confirmation when answers are blank) and reviews it.
/// The rules live in <see cref="QuizSession"/>; this behaviour feeds the screens.
/// </summary>
public partial class GameManagerQuiz : SingletonBehaviour<GameManagerQuiz>
{
    public enum GameState { PAUSE = 0, RESUME = 1 }

    public const string LoadFailedMessage = "Não foi possível carregar as questões.";

    public GameState state = GameState.RESUME;
    /// <summary>Minutes of every countdown of this class; -1 stands for 30. The product class sets it from storage.</summary>
    public float configuredMinutes = -1f;

    // Scene wiring: the menu manager and the dialog (each may be absent) and the way back to the menu.
    public IQuizScreens? screens = new MenuManagerQuizScreens();
    public IQuizDialog? dialog = new DialogScreenQuizDialog();
    public IQuizNavigation? navigation = new ScenePackQuizNavigation();

    QuizSession? session;
    bool confirmationOpen;

    /// <summary>The exam on show; null before the first draw and after a draw that gave nothing.</summary>
    public QuizSession? Session => session;
    public IReadOnlyList<Question> questions => session?.questions ?? (IReadOnlyList<Question>)Array.Empty<Question>();
    public IReadOnlyList<int> answers => session?.answers ?? (IReadOnlyList<int>)Array.Empty<int>();
    /// <summary>Seconds left of the countdown.</summary>
    public float timer => session?.timer ?? 0f;
    public int actualQuestionIndex => session?.actualQuestionIndex ?? 0;
    public bool reviewMode => session?.reviewMode ?? false;
    public bool finish => session?.finish ?? false;
    /// <summary>The confirmation of blank answers is open.</summary>
    public bool IsConfirmationOpen => confirmationOpen;

    public virtual string GetQuestionsQuiz => "Questões";

    public virtual string getQuestionsKey2() => "Questoes";

    protected override void Start() => StartQuiz();

    /// <summary>A new draw and countdown, then the first question.</summary>
    public virtual void StartQuiz()
    {
        Reset();
        if (session != null) SendQuizInfo();
    }

    protected override void Update()
    {
        if (state == GameState.PAUSE || session == null) return;
        if (session.Tick(Time.deltaTime))
        {
            TimeOut();
            return;
        }
        if (ClockChanged()) screens?.SetScreenData(ZarpQuizConstants.SCREEN_QUIZ, UpdateQuizInfo());
    }

    /// <summary>Starts a new exam; when storage gives no usable question, says so and goes back to the menu.</summary>
    public void Reset()
    {
        var key2 = getQuestionsKey2();
        CloseConfirmation();
        session = null;
        screens?.ResetScreenData(ZarpQuizConstants.SCREEN_QUIZ);
        var questions = ReadQuestions(key2);
        var minutes = configuredMinutes == -1f ? 30f : configuredMinutes;
        session = QuizSession.Start(questions, minutes);
        if (session == null) LoadFailed(key2);
    }

    List<Question> ReadQuestions(string key2)
    {
        var storage = StorageManager.Instance;
        if (storage == null) { Debug.LogError("Exam: no storage in the scene"); return new List<Question>(); }
        var read = storage.Get<List<Question>>(GetQuestionsQuiz, key2);
        if (!read.success || read.data == null) { Debug.LogError($"Exam: questions '{key2}' not read: {read.error}"); return new List<Question>(); }
        return Showable(read.data);
    }

    /// <summary>The screen shows four answers; a question with fewer cannot be asked.</summary>
    static List<Question> Showable(List<Question> questions)
    {
        foreach (var q in questions.Where(q => q.answers.Count < 4))
            Debug.LogWarning($"Exam: question left out, it has {q.answers.Count} answers: {q.question}");
        return questions.Where(q => q.answers.Count >= 4).ToList();
    }

    void LoadFailed(string key2)
    {
        Debug.LogError($"Exam: no question to ask for '{key2}'; back to the menu");
        if (dialog == null) { navigation?.BackToMenu(); return; }
        dialog.OpenMessage(LoadFailedMessage, () => navigation?.BackToMenu());
    }
}
