namespace OrvPackages.Traffic;

/// <summary>A problem of one bank line: the resource, the 1-based line and the reason.</summary>
public sealed record QuestionBankProblem(string source, int line, string reason)
{
    public override string ToString() => $"{source} line {line}: {reason}";
}

/// <summary>
/// What a bank read gives: the questions, or every problem of the resource at once. A read with a
/// problem keeps no questions, so an exam never runs on half a bank.
/// </summary>
public sealed class QuestionBankResult
{
    public QuestionBankResult(List<Question> questions, IReadOnlyList<QuestionBankProblem> problems, IReadOnlyList<QuestionBankProblem> warnings)
    {
        this.problems = problems;
        this.warnings = warnings;
        this.questions = problems.Count == 0 ? questions : new List<Question>();
    }

    public static QuestionBankResult Failure(string source, string reason) =>
        new(new List<Question>(), [new QuestionBankProblem(source, 0, reason)], []);

    public bool success => problems.Count == 0;
    /// <summary>Every problem, one per line of text; empty on success.</summary>
    public string error => string.Join("\n", problems);
    public List<Question> questions { get; }
    public IReadOnlyList<QuestionBankProblem> problems { get; }
    /// <summary>Lines that read but carry something suspicious (an unknown discipline name).</summary>
    public IReadOnlyList<QuestionBankProblem> warnings { get; }

    /// <summary>The same outcome with another question list (a filtered or drawn one).</summary>
    public QuestionBankResult WithQuestions(List<Question> list) => new(list, problems, warnings);
}
