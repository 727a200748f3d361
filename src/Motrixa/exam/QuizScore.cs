namespace OrvPackages.Traffic;

/// <summary>Grade band of a finished exam; every passed exam falls in exactly one band.</summary>
public enum QuizGrade { Reprovado, Aprovado70, Aprovado80, Aprovado90, Aprovado100 }

/// <summary>The counts of a finished exam and what they mean: pass mark 70 %, integer percentages.</summary>
public readonly record struct QuizScore(int total, int correct, int wrong, int unanswered)
{
    /// <summary>At least 70 % right (exactly 70 % passes). An exam without questions never passes.</summary>
    public bool approved => total > 0 && correct * 10 >= total * 7;

    public int percentage => Percent(correct, total);

    public QuizGrade grade =>
        !approved ? QuizGrade.Reprovado
        : correct == total ? QuizGrade.Aprovado100
        : correct * 10 >= total * 9 ? QuizGrade.Aprovado90
        : correct * 10 >= total * 8 ? QuizGrade.Aprovado80
        : QuizGrade.Aprovado70;

    /// <summary>The shown percentage: the integer part of part × 100 / whole; 0 for an empty whole.</summary>
    public static int Percent(int part, int whole) => whole <= 0 ? 0 : (int)((long)part * 100 / whole);

    /// <summary>A blank answer (-1) is unanswered, the first flagged answer is right, anything else wrong.</summary>
    public static QuizScore Of(IReadOnlyList<Question> questions, IReadOnlyList<int> answers)
    {
        int correct = 0, wrong = 0, blank = 0;
        for (int i = 0; i < questions.Count; i++)
        {
            switch (Judge(questions[i], answers[i]))
            {
                case AnswerOutcome.Correct: correct++; break;
                case AnswerOutcome.Wrong: wrong++; break;
                default: blank++; break;
            }
        }
        return new QuizScore(questions.Count, correct, wrong, blank);
    }

    public static AnswerOutcome Judge(Question question, int answer) =>
        answer == -1 ? AnswerOutcome.Unanswered
        : answer == question.IndexOfCorrect() ? AnswerOutcome.Correct
        : AnswerOutcome.Wrong;
}

public enum AnswerOutcome { Unanswered, Correct, Wrong }
