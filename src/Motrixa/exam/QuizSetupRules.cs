using System.Globalization;
using Keys = MotrixaConstants.StorageKeys;

namespace OrvPackages.Traffic;

/// <summary>One choice of a set-up spinner: its value and label.</summary>
public readonly record struct SetupEntry(int value, string text);

/// <summary>The exam set-up as the set-up screen shows it.</summary>
public sealed record QuizSetup(
    Discipline discipline,
    string title,
    IReadOnlyList<SetupEntry> questionEntries,
    int indexQuestion,
    IReadOnlyList<SetupEntry> timeEntries,
    int indexTime,
    bool canEnter,
    string message)
{
    public bool isComplete => discipline == Discipline.Completo;
    public string countKey => isComplete ? Keys.CompleteNumberQuestions : Keys.EspecificNumberQuestions;
    public string timeKey => isComplete ? Keys.CompleteTime : Keys.EspecificTime;
}

/// <summary>
/// The rules of the set-up screen: which sizes a discipline's bank allows (half the bank at most),
/// which entries start selected, and that there is always a valid time.
/// </summary>
public static class QuizSetupRules
{
    public static readonly int[] DefaultQuestions = [10, 20, 30, 40];
    /// <summary>Minutes offered when the scene sets no time entries.</summary>
    public static readonly SetupEntry[] DefaultTimes = [new(10, "10 min"), new(20, "20 min"), new(30, "30 min"), new(40, "40 min"), new(60, "60 min")];
    public const string NotEnoughQuestionsMessage = "Esta disciplina ainda não tem questões suficientes para montar um simulado.";

    static readonly Dictionary<Discipline, string> titles = new()
    {
        [Discipline.DirecaoDefensiva] = "Direção Defensiva",
        [Discipline.PrimeirosSocorros] = "Primeiros Socorros",
        [Discipline.Legislacao] = "Legislação",
        [Discipline.Mecanica] = "Mecânica",
        [Discipline.MeioAmbiente] = "Meio Ambiente",
        [Discipline.Completo] = "Completo",
    };

    public static string TitleOf(Discipline d) => titles.TryGetValue(d, out var t) ? t : titles[Discipline.Completo];

    /// <summary>The sizes a bank of that many questions allows: each default size up to half the bank.</summary>
    public static List<SetupEntry> QuestionEntries(int bankCount) =>
        DefaultQuestions.Where(v => v <= bankCount / 2).Select(v => new SetupEntry(v, v.ToString(CultureInfo.InvariantCulture))).ToList();

    /// <summary>
    /// The set-up for the stored mode, the bank's size for it, the stored count and minutes, and the
    /// scene's time entries with its selected position (-1 for none).
    /// </summary>
    public static QuizSetup Build(string? storedMode, int bankCount, int storedCount, int storedMinutes,
        IReadOnlyList<SetupEntry>? timeEntries = null, int timeSelected = -1)
    {
        var discipline = DisciplineNames.QuizMode(storedMode);
        var counts = QuestionEntries(bankCount);
        var times = timeEntries is { Count: > 0 } ? timeEntries : DefaultTimes;
        var indexQuestion = Math.Max(0, counts.FindIndex(e => e.value == storedCount));
        var indexTime = IndexOf(times, storedMinutes);
        if (indexTime < 0) indexTime = timeSelected >= 0 && timeSelected < times.Count ? timeSelected : 0;
        var canEnter = counts.Count > 0;
        return new QuizSetup(discipline, TitleOf(discipline), counts, canEnter ? indexQuestion : -1, times, indexTime,
            canEnter, canEnter ? "" : NotEnoughQuestionsMessage);
    }

    static int IndexOf(IReadOnlyList<SetupEntry> entries, int value)
    {
        for (int i = 0; i < entries.Count; i++) if (entries[i].value == value) return i;
        return -1;
    }

    /// <summary>Reads what the set-up needs through storage (the mode, the bank's size, the stored count and minutes).</summary>
    public static QuizSetup Load(StorageManager storage, IReadOnlyList<SetupEntry>? timeEntries = null, int timeSelected = -1)
    {
        var mode = storage.Get<string>(Keys.QuizMode, "").data;
        var discipline = DisciplineNames.QuizMode(mode);
        var count = storage.Get<int>(Keys.GetCountQuestionsQuiz, discipline.ToString()).data;
        var complete = discipline == Discipline.Completo;
        var storedCount = storage.Get<int>(complete ? Keys.CompleteNumberQuestions : Keys.EspecificNumberQuestions, "").data;
        var storedMinutes = storage.Get<int>(complete ? Keys.CompleteTime : Keys.EspecificTime, "").data;
        return Build(mode, count, storedCount, storedMinutes, timeEntries, timeSelected);
    }

    /// <summary>"Entrar": stores the chosen count and minutes; false (nothing stored) when the set-up cannot start an exam.</summary>
    public static bool Enter(StorageManager storage, QuizSetup setup, int indexQuestion, int indexTime)
    {
        if (!setup.canEnter || indexQuestion < 0 || indexQuestion >= setup.questionEntries.Count) return false;
        if (indexTime < 0 || indexTime >= setup.timeEntries.Count) indexTime = setup.indexTime;
        storage.Save(setup.countKey, setup.questionEntries[indexQuestion].value);
        storage.Save(setup.timeKey, setup.timeEntries[indexTime].value);
        return true;
    }
}
