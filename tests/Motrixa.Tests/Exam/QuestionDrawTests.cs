/*
 * Checks how questions are drawn from a bank, from picking out of a list in memory to reading a
 * named bank resource. The first two tests give `GetRandomly` lists made by `Numbered`, once with
 * a random source of their own and once with the shared `Rand`. The last two go through
 * `GetQuestions`, which reports a failed read through `success` and `error`.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

public class QuestionDrawTests : ExamTest
{
    static List<Question> Numbered(int n) => Enumerable.Range(0, n).Select(i => new Question(4) { question = i.ToString() }).ToList();

    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(10, -3, 0)]
    [InlineData(10, 4, 4)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 25, 10)]
    [InlineData(0, 5, 0)]
    public void A_draw_takes_at_most_quantity_and_never_repeats(int size, int quantity, int expected)
    {
        var source = Numbered(size);
        // A quantity below zero draws nothing, and one above the size empties the source: 25 asked
        // of 10 draws 10 and leaves 0.
        var drawn = QuizTXTManager.GetRandomly(source, quantity, new SeededRandom(7));
        Assert.Equal(expected, drawn.Count);
        Assert.Equal(expected, drawn.Distinct().Count());
        Assert.Equal(size - expected, source.Count); // what was drawn left the source
    }

    [Fact]
    public void The_shared_random_seed_fixes_the_order_and_other_seeds_change_it()
    {
        // Seeds the shared generator right before drawing all 20, so two draws can differ in order
        // only.
        string Draw(int seed)
        {
            Rand.Seed(seed);
            return string.Join(",", QuizTXTManager.GetRandomly(Numbered(20), 20).Select(q => q.question));
        }
        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
    }

    [Theory]
    [InlineData(Discipline.Completo, 11)]
    [InlineData(Discipline.Moto, 3)]
    [InlineData(Discipline.Mecanica, 8)]
    [InlineData(Discipline.DirecaoDefensiva, 0)]
    public void A_request_keeps_its_discipline_or_every_one_for_completo(Discipline request, int count)
    {
        ExamFixture.Fresh();
        ExamFixture.TempBank("Draw", ExamFixture.Bank(("Mecanica", 8), ("Moto", 3)));
        // The bank holds 8 + 3 = 11 questions. A discipline with none of them still reads
        // successfully, with an empty list.
        var read = QuizTXTManager.GetQuestions(request, int.MaxValue, "Draw");
        Assert.True(read.success);
        Assert.Equal(count, read.questions.Count);
        Assert.All(read.questions, q => Assert.True(request == Discipline.Completo || q.discipline == request));
    }

    [Theory]
    [InlineData("Missing", "not found")]
    [InlineData("../DatabaseQuestions", "not a resource name")]
    [InlineData("exam/DatabaseQuestions", "not a resource name")]
    [InlineData("", "not a resource name")]
    public void A_name_that_is_no_resource_fails_the_read_without_reaching_a_path(string name, string reason)
    {
        ExamFixture.Fresh();
        var read = QuizTXTManager.GetQuestions(Discipline.Completo, 10, name);
        Assert.False(read.success);
        Assert.Contains(reason, read.error);
        Assert.Empty(read.questions);
    }
}
