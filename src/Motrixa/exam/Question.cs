using System.Text;

namespace OrvPackages.Traffic;

/// <summary>One bank question with its answers in order.</summary>
public sealed class Question
{
    public Guid oid;
    public DateTime date;
    public string question = "Questão";
    /// <summary>Name of the sign picture shown with the question; empty for none.</summary>
    public string plaque = "";
    public List<Answer> answers = new();
    public Discipline discipline = Discipline.Legislacao;

    public Question() { }

    public Question(int size)
    {
        for (int i = 0; i < size; i++) answers.Add(new Answer());
    }

    /// <summary>Index of the first answer flagged correct, or -1.</summary>
    public int IndexOfCorrect() => answers.FindIndex(a => a.isCorrect);

    /// <summary>Copies text, plaque, discipline and, per answer of this question, the other's answer at the same index.</summary>
    public void CopyFrom(Question other)
    {
        question = other.question;
        plaque = other.plaque;
        discipline = other.discipline;
        for (int i = 0; i < answers.Count; i++)
        {
            answers[i].answer = other.answers[i].answer;
            answers[i].isCorrect = other.answers[i].isCorrect;
        }
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("question=").Append(question).Append('\n');
        sb.Append("discipline=").Append(discipline.ToString()).Append('\n');
        foreach (var a in answers) sb.Append("answer=").Append(a.ToString()).Append('\n');
        return sb.ToString();
    }
}
