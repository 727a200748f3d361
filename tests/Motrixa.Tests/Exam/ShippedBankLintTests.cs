/*
 * Reads the real question bank and checks its content, so a bad edit to the data fails here rather
 * than in an exam. The first test gathers reader problems, the faults that `Check` finds in each
 * question, and bank-wide shortages into one list, then fails with all of them together. The
 * second looks for right answers that give themselves away by length.
 */
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

/// <summary>The shipped bank as a whole: every line readable and askable, every plaque drawn, enough of each discipline.</summary>
public class ShippedBankLintTests : ExamTest
{
    [Fact]
    public void The_shipped_bank_reads_and_every_question_can_be_asked()
    {
        ExamFixture.Fresh();
        var read = QuizTXTManager.ReadBank(StorageManagerMotrixa.DefaultQuestionsFile);
        // Warnings count as failures too: the shipped bank has to read without a single remark.
        var failures = read.problems.Concat(read.warnings).Select(p => p.ToString()).ToList();
        for (int i = 0; i < read.questions.Count; i++) failures.AddRange(Check(read.questions[i]).Select(f => $"question {i + 1}: {f}"));
        foreach (var d in DisciplineNames.Theory)
        {
            var n = read.questions.Count(q => q.discipline == d);
            if (n < 40) failures.Add($"{d}: {n} questions, at least 40 needed for the largest exam");
        }
        var positions = read.questions.GroupBy(q => q.IndexOfCorrect()).Select(g => g.Count()).ToList();
        // The right answer must occur at four positions or more, each holding at least an eighth
        // of the questions: with 400 questions, 50 each.
        if (positions.Count < 4 || positions.Min() < read.questions.Count / 8) failures.Add("the right answer sits in too few positions");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>A learner who always picks the longest option must not pass: the right one is the longest in at most a third of the questions.</summary>
    [Fact]
    public void The_right_answer_is_seldom_the_longest_option()
    {
        ExamFixture.Fresh();
        var read = QuizTXTManager.ReadBank(StorageManagerMotrixa.DefaultQuestionsFile);
        Assert.True(read.success, read.error);
        var giveaways = read.questions.Select((q, i) => (q, line: i + 1))
            .Where(x => x.q.answers.Where(a => !a.isCorrect).All(a => a.answer.Length < x.q.answers[x.q.IndexOfCorrect()].answer.Length))
            .Select(x => x.line).ToList();
        // Multiplying avoids the rounding of an integer division: 300 questions allow up to 100
        // giveaways.
        Assert.True(giveaways.Count * 3 <= read.questions.Count,
            $"the right answer is the longest in {giveaways.Count} of {read.questions.Count} questions (lines {string.Join(", ", giveaways)})");
    }

    /// <summary>
    /// Yields one text per fault, so a question can report several at once. An empty plaque means
    /// that the question has no picture and is accepted; a named one must load.
    /// </summary>
    static IEnumerable<string> Check(Question q)
    {
        if (q.answers.Count != 4) yield return $"{q.answers.Count} answers";
        if (q.answers.Count(a => a.isCorrect) != 1) yield return "not exactly one right answer";
        if (!DisciplineNames.IsTheory(q.discipline)) yield return $"discipline {q.discipline}";
        if (q.plaque.Length > 0 && ExamResources.LoadPlaque(q.plaque) == null) yield return $"plaque '{q.plaque}' has no picture";
        if (q.answers.Select(a => a.answer).Distinct().Count() != q.answers.Count) yield return "repeated answer";
        if (q.question.Trim().Length == 0 || q.answers.Any(a => a.answer.Trim().Length == 0)) yield return "empty text";
    }
}
