using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The question bank: every request reads and parses the resource again and draws from it; no
/// state, no cache. A malformed resource gives no questions and a result naming each bad line.
/// </summary>
public sealed class QuizTXTManager : Component
{
    /// <summary>
    /// At most <paramref name="quantity"/> questions of the discipline (every discipline for Completo),
    /// in random order, none twice. On a bad resource: no questions, the problems listed and logged.
    /// </summary>
    public static QuestionBankResult GetQuestions(Discipline discipline, int quantity, string dbFile, IRandomSource? random = null)
    {
        var read = ReadBank(dbFile);
        if (!read.success) return read;
        var kept = read.questions.Where(q => discipline == Discipline.Completo || q.discipline == discipline).ToList();
        return read.WithQuestions(GetRandomly(kept, quantity, random));
    }

    /// <summary>Parses the whole resource; logs every problem and warning with its line.</summary>
    public static QuestionBankResult ReadBank(string dbFile)
    {
        if (!ExamResources.TryReadText(dbFile, out var text, out var error))
        {
            Debug.LogError("Question bank: " + error);
            return QuestionBankResult.Failure(dbFile, error);
        }
        var result = QuestionBankParser.Parse(text, dbFile);
        foreach (var w in result.warnings) Debug.LogWarning("Question bank: " + w);
        if (!result.success) Debug.LogError("Question bank unreadable:\n" + result.error);
        return result;
    }

    /// <summary>Draws up to quantity questions, emptying source as it goes; the result is in draw order.</summary>
    public static List<Question> GetRandomly(List<Question> source, int quantity, IRandomSource? random = null)
    {
        var rng = random ?? Rand.Source;
        var result = new List<Question>();
        while (source.Count > 0 && result.Count < quantity)
        {
            int i = rng.Next(0, source.Count);
            result.Add(source[i]);
            source.RemoveAt(i);
        }
        return result;
    }
}
