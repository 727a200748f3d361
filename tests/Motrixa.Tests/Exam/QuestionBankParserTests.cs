/*
 * Pins down the text format of the question bank by parsing small banks written in place. A line
 * holds the question, the answer count, that many answers with a marker on the right one, the
 * discipline and the plaque, separated by bars. The tests separate two outcomes: an unknown
 * discipline is a warning and the question is kept, while a malformed line is a problem that fails
 * the whole read and leaves no questions. The label given to Parse comes back at the front of the
 * error text.
 */
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

public class QuestionBankParserTests
{
    /// <summary>
    /// Being a constant, it can stand in the interpolated strings of the InlineData attributes.
    /// </summary>
    const string M = QuestionBankParser.CorrectMarker;

    [Fact]
    public void A_line_gives_text_answers_marker_discipline_and_plaque()
    {
        // Fields after the plaque are ignored, and the index of the right answer counts from zero,
        // so c is 2.
        var read = QuestionBankParser.Parse($"Q?|4|a|b|c{M}|d|Mecanica|A-18|extra|more\n", "t");
        var q = Assert.Single(read.questions);
        Assert.Equal(("Q?", Discipline.Mecanica, "A-18", 2), (q.question, q.discipline, q.plaque, q.IndexOfCorrect()));
        Assert.Equal(["a", "b", "c", "d"], q.answers.Select(a => a.answer));
    }

    /// <summary>
    /// The marker may stand anywhere in an answer and more than once: both copies in the second row
    /// go, leaving bx.
    /// </summary>
    [Theory]
    [InlineData($"a|b|c{M}|d", 2, "c")]
    [InlineData($"a|b{M}x{M}|c|d", 1, "bx")]
    [InlineData($"{M}a|b|c{M}|d", 0, "a")] // two flagged: the first counts
    public void The_marker_is_removed_and_flags_the_answer(string answers, int index, string text)
    {
        // The spaces around the count are deliberate: the number is still read as 4.
        var q = QuestionBankParser.Parse($"Q| 4 |{answers}|Legislacao|", "t").questions.Single();
        Assert.Equal(index, q.IndexOfCorrect());
        Assert.Equal(text, q.answers[index].answer);
    }

    /// <summary>
    /// A different case or a leading space is enough to miss. Such a question falls back to
    /// Legislacao with one warning, and so does Completo, which cannot be a question's own
    /// discipline.
    /// </summary>
    [Theory]
    [InlineData("Mecanica", Discipline.Mecanica, false)]
    [InlineData("PrimeirosSocorros", Discipline.PrimeirosSocorros, false)]
    [InlineData("Moto", Discipline.Moto, false)]
    [InlineData("Completo", Discipline.Legislacao, true)]
    [InlineData("CNH", Discipline.Legislacao, true)]
    [InlineData("mecanica", Discipline.Legislacao, true)]
    [InlineData(" Mecanica", Discipline.Legislacao, true)]
    public void Discipline_names_are_exact_and_unknown_ones_are_reported(string field, Discipline expected, bool warned)
    {
        var read = QuestionBankParser.Parse($"Q|4|a{M}|b|c|d|{field}|", "t");
        Assert.Equal(expected, read.questions.Single().discipline);
        Assert.Equal(warned, read.warnings.Count == 1);
    }

    /// <summary>
    /// A CR followed by LF must count as one break, or the second row would contain a blank line
    /// and fail. Empty text is a successful read without questions.
    /// </summary>
    [Theory]
    [InlineData("one\n", 1)]
    [InlineData("one\r\ntwo\r\n", 2)]
    [InlineData("one\rtwo", 2)]
    [InlineData("one\ntwo\r\nthree", 3)]
    [InlineData("", 0)]
    public void Lines_end_at_lf_cr_or_crlf_and_a_final_break_is_allowed(string layout, int count)
    {
        var text = layout.Replace("one", Line("one")).Replace("two", Line("two")).Replace("three", Line("three"));
        var read = QuestionBankParser.Parse(text, "t");
        Assert.True(read.success, read.error);
        Assert.Equal(count, read.questions.Count);
    }

    [Theory]
    [InlineData("ok\n\nok\n", 2, "blank")]
    [InlineData("ok\nok\n\n", 3, "blank")]
    [InlineData($"Q|four|a{M}|b|c|d|Legislacao|", 1, "answer count")]
    [InlineData($"Q|-1|a{M}|b|c|d|Legislacao|", 1, "answer count")]
    [InlineData($"Q|4|a{M}|b|c|d|Legislacao", 1, "at least 8 fields")]
    [InlineData($"Q|2|a{M}|b|Legislacao", 1, "at least 6 fields")]
    [InlineData($"Q|2147483647|a{M}|b|c|d|Legislacao|", 1, "found 8")] // a count near int.MaxValue must not overflow
    [InlineData("Q|4|a|b|c|d|Legislacao|", 1, "no answer carries")]
    [InlineData("just text", 1, "no answer count")]
    public void A_bad_line_fails_the_read_naming_its_line(string text, int line, string reason)
    {
        // The word ok in a row stands for a valid line, so the row shows just the fault and its
        // position.
        var read = QuestionBankParser.Parse(text.Replace("ok", Line("ok")), "bank");
        Assert.False(read.success);
        Assert.Empty(read.questions);
        var problem = Assert.Single(read.problems);
        Assert.Equal(line, problem.line);
        Assert.Contains(reason, problem.reason);
        Assert.StartsWith($"bank line {line}:", read.error);
    }

    [Fact]
    public void Every_bad_line_is_reported_at_once_and_two_answers_in_six_fields_are_fine()
    {
        var read = QuestionBankParser.Parse($"Q|2|a{M}|b|Moto|\nbad\n{Line("x")}\nQ|x|\n", "t");
        Assert.Equal([2, 4], read.problems.Select(p => p.line));
        var ok = QuestionBankParser.Parse($"Q|2|a{M}|b|Moto|", "t").questions.Single();
        Assert.Equal((2, Discipline.Moto), (ok.answers.Count, ok.discipline));
    }

    [Fact]
    public void Question_text_form_and_copy()
    {
        var q = QuestionBankParser.Parse($"Q|4|a|b{M}|c|d|MeioAmbiente|R-1", "t").questions.Single();
        // The text form marks the right answer in words and leaves out the plaque.
        Assert.Equal("question=Q\ndiscipline=MeioAmbiente\nanswer=a\nanswer=b [is correct]\nanswer=c\nanswer=d\n", q.ToString());
        var copy = new Question(4);
        copy.CopyFrom(q);
        Assert.Equal((q.question, q.plaque, q.discipline, 1), (copy.question, copy.plaque, copy.discipline, copy.IndexOfCorrect()));
        // A new question has no answer flagged, which is reported as -1 and not as an exception.
        Assert.Equal(-1, new Question(4).IndexOfCorrect());
    }

    /// <summary>
    /// Gives a valid line of eight fields with b as the right answer and an empty plaque, without a
    /// line break, so the caller chooses the ending.
    /// </summary>
    static string Line(string text) => $"{text}|4|a|b{M}|c|d|Legislacao|";
}
