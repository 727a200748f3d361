namespace OrvPackages.Traffic;

/// <summary>One answer of a bank question.</summary>
public sealed class Answer
{
    public string answer = "Resposta";
    public bool isCorrect;

    public override string ToString() => isCorrect ? answer + " [is correct]" : answer;
}
