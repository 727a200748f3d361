using System.Globalization;
using Motor;
using OrvPackages.Traffic;

// The computed keys of the theory exam, answered from the question bank.
public partial class StorageManagerMotrixa
{
    public const int DefaultExamQuestions = 30;

    /// <summary>"GET_QUESTIONS": key2 empty (30 of every discipline) or a discipline, "_" and a count.</summary>
    StorageGetResult<object> ReadQuestions(string key2)
    {
        var discipline = Discipline.Completo;
        var quantity = DefaultExamQuestions;
        if (key2.Length > 0)
        {
            Debug.Log(key2);
            var parts = key2.Split('_');
            if (parts.Length < 2 || !DisciplineNames.TryFromRequest(parts[0], out discipline)
                || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out quantity))
                return Fail($"GET_QUESTIONS: '{key2}' is not a discipline, '_' and a count");
        }
        var read = QuizTXTManager.GetQuestions(discipline, quantity, QuestionFileName);
        return read.success ? StorageGetResult<object>.Ok(read.questions) : StorageGetResult<object>.Error(read.error);
    }

    /// <summary>"GET_COUNT_QUESTIONS": the number of bank questions of key2's discipline (every one for empty or Completo).</summary>
    StorageGetResult<object> ReadCount(string key2)
    {
        var discipline = Discipline.Completo;
        if (key2.Length > 0 && !DisciplineNames.TryFromRequest(key2, out discipline))
            return Fail($"GET_COUNT_QUESTIONS: '{key2}' is not a discipline");
        var read = QuizTXTManager.GetQuestions(discipline, int.MaxValue, QuestionFileName);
        return read.success ? StorageGetResult<object>.Ok(read.questions.Count) : StorageGetResult<object>.Error(read.error);
    }

    static StorageGetResult<object> Fail(string message)
    {
        Debug.LogError("Storage: " + message);
        return StorageGetResult<object>.Error(message);
    }
}
