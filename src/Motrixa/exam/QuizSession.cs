namespace OrvPackages.Traffic;

/// <summary>What finishing asks for at this moment.</summary>
public enum FinishRequest
{
    /// <summary>Nothing left blank: end now.</summary>
    EndNow,
    /// <summary>Blank answers: ask the learner first.</summary>
    Confirm,
    /// <summary>Already ended or in review: show the result again, record nothing.</summary>
    ShowResult,
}

/// <summary>
/// One theory exam: questions in draw order, one choice per question, the countdown and the
/// running / ended / review states. Only non-empty exams exist, and each ends exactly once.
/// </summary>
public sealed class QuizSession
{
    QuizSession(List<Question> questions, float seconds)
    {
        this.questions = questions;
        answers = Enumerable.Repeat(-1, questions.Count).ToArray();
        startSeconds = seconds;
        timer = seconds;
    }

    /// <summary>A new exam of these questions and minutes, or null when there is no question to ask.</summary>
    public static QuizSession? Start(List<Question> questions, float minutes) =>
        questions.Count == 0 ? null : new QuizSession(questions, minutes * 60f);

    public List<Question> questions { get; }
    public int[] answers { get; }
    /// <summary>Seconds at the start of the countdown.</summary>
    public float startSeconds { get; }
    /// <summary>Seconds left; it stops when the exam ends (at or below 0 after a time-out).</summary>
    public float timer { get; private set; }
    public int actualQuestionIndex { get; private set; }
    public bool reviewMode { get; private set; }
    public bool finish { get; private set; }
    /// <summary>The exam has ended once; the statistics belong to that first end only.</summary>
    public bool ended { get; private set; }
    public bool running => !finish && !reviewMode;

    public Question current => questions[actualQuestionIndex];
    public int currentAnswer => answers[actualQuestionIndex];
    public int unansweredCount => answers.Count(a => a == -1);
    /// <summary>Seconds the exam lasted: all of them after a time-out (a little more by the last frame).</summary>
    public float elapsed => startSeconds - timer;
    public QuizScore Score() => QuizScore.Of(questions, answers);

    /// <summary>Stores the choice for the question on screen; -1 clears it. Locked outside a running exam.</summary>
    public void SetAnswer(int index)
    {
        if (!running) return;
        answers[actualQuestionIndex] = index;
    }

    public void NextQuestion() => actualQuestionIndex = (actualQuestionIndex + 1) % questions.Count;
    public void PreviousQuestion() => actualQuestionIndex = (actualQuestionIndex + questions.Count - 1) % questions.Count;

    /// <summary>Counts down a running exam; true exactly when this step runs it out of time.</summary>
    public bool Tick(float deltaTime)
    {
        // The result card and the review show the time the exam ended with, not a clock still going.
        if (!running) return false;
        timer -= deltaTime;
        return timer <= 0f;
    }

    public FinishRequest RequestFinish() =>
        !running ? FinishRequest.ShowResult : unansweredCount == 0 ? FinishRequest.EndNow : FinishRequest.Confirm;

    /// <summary>Enters the ended state; true the first time only (the time to record the exam).</summary>
    public bool End()
    {
        reviewMode = false;
        finish = true;
        if (ended) return false;
        ended = true;
        return true;
    }

    /// <summary>Review of an ended exam from its first question; false (nothing changes) before the end.</summary>
    public bool Review()
    {
        if (!ended) return false;
        actualQuestionIndex = 0;
        reviewMode = true;
        finish = false;
        return true;
    }
}
