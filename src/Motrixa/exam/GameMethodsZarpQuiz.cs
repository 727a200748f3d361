using Motor;

namespace OrvPackages.Traffic;

/// <summary>Button targets of the quiz scene; each forwards to the exam manager when there is one.</summary>
public class GameMethodsZarpQuiz : Behaviour
{
    public void NextQuestion() => GameManagerQuiz.Instance?.NextQuestion();
    public void PreviousQuestion() => GameManagerQuiz.Instance?.PreviousQuestion();
    public void FinishQuiz() => GameManagerQuiz.Instance?.FinishQuiz();
    public void NewQuiz() => GameManagerQuiz.Instance?.NewQuiz();
    public void Review() => GameManagerQuiz.Instance?.ReviewQuiz();
    /// <summary>A new exam with the question screen at its placeholders; the first question is not sent.</summary>
    public void Reset() => GameManagerQuiz.Instance?.Reset();
}
