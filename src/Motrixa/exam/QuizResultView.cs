/*
 * Keeps the counts and verdict of an ended exam and turns them into the texts of two result
 * screens. SetScreenData stores what FinishInfo sends, and the text properties are computed from
 * those fields on each read. ResetScreenData puts the fields back to their state before any data
 * came.
 */
using System.Globalization;

namespace OrvPackages.Traffic;

/// <summary>What the result screen shows, from the data the exam manager sends.</summary>
public sealed class QuizResultView
{
    public bool aproved { get; private set; }
    public int totalAnswers { get; private set; }
    public int correctAnswers { get; private set; }
    public int wrongAnswers { get; private set; }
    public int unanswered { get; private set; }

    public int percentage => QuizScore.Percent(correctAnswers, totalAnswers);

    /// <summary>Stores the values of the keys present; others (the discipline picture included) are ignored here.</summary>
    public void SetScreenData(IReadOnlyDictionary<string, object> data)
    {
        received = true;
        // An absent key keeps its earlier value. The casts unbox, so the sender must store exactly
        // a bool here and an int for the counts below; another number type would throw.
        if (data.TryGetValue(ZarpQuizConstants.SCREEN_APROVED, out var a)) aproved = (bool)a;
        if (data.TryGetValue(ZarpQuizConstants.SCREEN_CORRECT_ANSWERS, out var c)) correctAnswers = (int)c;
        if (data.TryGetValue(ZarpQuizConstants.SCREEN_TOTAL_ANSWERS, out var t)) totalAnswers = (int)t;
        if (data.TryGetValue(ZarpQuizConstants.SCREEN_WRONG_ANSWERS, out var w)) wrongAnswers = (int)w;
        if (data.TryGetValue(ZarpQuizConstants.SCREEN_UNANSWERED, out var u)) unanswered = (int)u;
    }

    /// <summary>
    /// Tells a screen still without data from a failed exam: aproved is false in both, and
    /// approvedText must stay empty in the first.
    /// </summary>
    bool received;

    public void ResetScreenData()
    {
        received = false;
        aproved = false;
        totalAnswers = correctAnswers = wrongAnswers = unanswered = 0;
    }

    // The product screen.
    public string approvedText => !received ? "" : aproved ? "APROVADO" : "REPROVADO";
    /// <summary>
    /// A received percentage of 7 reads "7% "; "00%" is the placeholder before data.
    /// </summary>
    public string resultText => !received ? "00%" : percentage.ToString(CultureInfo.InvariantCulture) + "% ";

    // The generic screen.
    public string verdictText => aproved ? "Você foi aprovado!" : "Você foi reprovado!";
    public string correctLine => "Respostas corretas: " + Num(correctAnswers) + " (" + Num(percentage) + "%)";
    public string wrongLine => "Respostas erradas: " + Num(wrongAnswers);
    public string unansweredLine => "Não respondidas: " + Num(unanswered);

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
