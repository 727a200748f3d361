using System.Globalization;

namespace OrvPackages.Traffic;

/// <summary>
/// Reads bank text: one question per line (LF, CR or CR LF; a final line break allowed), fields split
/// at '|': text | N | N answers | discipline | plaque | ignored... The right answer carries the marker.
/// </summary>
public static class QuestionBankParser
{
    public const string CorrectMarker = "[is correct]";

    public static QuestionBankResult Parse(string text, string source)
    {
        var questions = new List<Question>();
        var problems = new List<QuestionBankProblem>();
        var warnings = new List<QuestionBankProblem>();
        var lines = SplitLines(text);
        for (int i = 0; i < lines.Count; i++)
        {
            var question = ParseLine(lines[i], out var reason, out var warning);
            if (question == null) problems.Add(new QuestionBankProblem(source, i + 1, reason));
            else questions.Add(question);
            if (warning != null) warnings.Add(new QuestionBankProblem(source, i + 1, warning));
        }
        return new QuestionBankResult(questions, problems, warnings);
    }

    /// <summary>The lines of the text; one line break at the very end ends the last line, it does not open another.</summary>
    public static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '\n' && text[i] != '\r') continue;
            lines.Add(text[start..i]);
            if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
            start = i + 1;
        }
        if (start < text.Length) lines.Add(text[start..]);
        return lines;
    }

    static Question? ParseLine(string line, out string reason, out string? warning)
    {
        warning = null;
        reason = "";
        if (line.Length == 0) { reason = "blank line"; return null; }
        var fields = line.Split('|');
        if (fields.Length < 2) { reason = "no answer count (no '|' in the line)"; return null; }
        if (!int.TryParse(fields[1], NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var n))
        {
            reason = $"answer count '{fields[1]}' is not a whole number of zero or more";
            return null;
        }
        // In long: a count near int.MaxValue would wrap and pass the test.
        if (fields.Length < n + 4L) { reason = $"{n} answers need at least {n + 4L} fields, found {fields.Length}"; return null; }

        var question = new Question(n) { question = fields[0] };
        for (int a = 0; a < n; a++) SetAnswer(question.answers[a], fields[a + 2]);
        if (question.IndexOfCorrect() < 0) { reason = $"no answer carries {CorrectMarker}"; return null; }

        if (!DisciplineNames.TryFromBankField(fields[n + 2], out question.discipline))
            warning = $"unknown discipline '{fields[n + 2]}', read as Legislacao";
        question.plaque = fields[n + 3];
        return question;
    }

    static void SetAnswer(Answer answer, string field)
    {
        answer.isCorrect = field.Contains(CorrectMarker, StringComparison.Ordinal);
        answer.answer = answer.isCorrect ? field.Replace(CorrectMarker, "", StringComparison.Ordinal) : field;
    }
}
