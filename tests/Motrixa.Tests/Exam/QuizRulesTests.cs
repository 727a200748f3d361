/*
 * Pins the exam's plain rules without any screen: scoring, timer text, and the choices offered
 * before an exam. `QuizSetupRules.Build` works from values passed in, while `Load` and `Enter`
 * wrap it with stored settings and a bank. The last test follows that whole path: load the set-up,
 * enter with chosen indexes, then read the stored numbers back.
 */
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

public class QuizRulesTests : ExamTest
{
    [Theory]
    [InlineData(7, 10, true, QuizGrade.Aprovado70, 70)]
    [InlineData(6, 10, false, QuizGrade.Reprovado, 60)]
    [InlineData(21, 30, true, QuizGrade.Aprovado70, 70)]
    [InlineData(20, 30, false, QuizGrade.Reprovado, 66)]
    [InlineData(8, 10, true, QuizGrade.Aprovado80, 80)]
    [InlineData(24, 30, true, QuizGrade.Aprovado80, 80)]
    [InlineData(9, 10, true, QuizGrade.Aprovado90, 90)]
    [InlineData(29, 30, true, QuizGrade.Aprovado90, 96)]
    [InlineData(10, 10, true, QuizGrade.Aprovado100, 100)]
    [InlineData(0, 0, false, QuizGrade.Reprovado, 0)]
    public void Pass_mark_grade_bands_and_percentage(int correct, int total, bool approved, QuizGrade grade, int percent)
    {
        // The percentage is cut, not rounded: 20 of 30 is 66.67 and gives 66, and 29 of 30 gives
        // 96, inside the 90 band. The pass mark is 70, so 21 of 30 passes. An exam of zero
        // questions scores 0 and fails.
        var score = new QuizScore(total, correct, total - correct, 0);
        Assert.Equal((approved, grade, percent), (score.approved, score.grade, score.percentage));
    }

    [Fact]
    public void A_blank_answer_is_unanswered_even_without_a_flagged_answer()
    {
        var flagged = new Question(4);
        flagged.answers[2].isCorrect = true;
        var unflagged = new Question(4);
        // The answers pair up by position. The first is right; the second and the fifth are wrong,
        // the latter because nothing is flagged there; the third and fourth are blank. The fourth
        // matters most: no choice on a question with no flagged answer must not count as a match.
        var score = QuizScore.Of([flagged, flagged, flagged, unflagged, unflagged], [2, 1, -1, -1, 0]);
        Assert.Equal(new QuizScore(5, 1, 2, 2), score);
    }

    /// <summary>
    /// Whole seconds are cut, but a value within a hair of the next second moves up to it: 59.9996
    /// shows 01:00 while 59.9994 shows 00:59. Minutes run past 60 instead of turning into hours,
    /// and negative or NaN input shows zero.
    /// </summary>
    [Theory]
    [InlineData(125.0, "02:05")]
    [InlineData(59.9996, "01:00")]
    [InlineData(59.9994, "00:59")]
    [InlineData(3900.0, "65:00")]
    [InlineData(1800.0, "30:00")]
    [InlineData(0.0, "00:00")]
    [InlineData(-4.2, "00:00")]
    [InlineData(double.NaN, "00:00")]
    public void Timer_text(double seconds, string text) => Assert.Equal(text, QuizTimerText.Format(seconds));

    [Theory]
    [InlineData(19, new int[0])]
    [InlineData(20, new[] { 10 })]
    [InlineData(45, new[] { 10, 20 })]
    [InlineData(80, new[] { 10, 20, 30, 40 })]
    public void The_set_up_offers_sizes_up_to_half_the_bank(int bank, int[] offered)
    {
        // Sizes go in tens up to half the bank: 45 gives 22, so 10 and 20 are offered, and 19
        // offers none. The stored 20 selects index 1 where it is offered. With only 10 offered the
        // index falls back to 0, and with an empty list it is -1.
        var setup = QuizSetupRules.Build("Mecanica", bank, 20, 10);
        Assert.Equal(offered, setup.questionEntries.Select(e => e.value));
        Assert.Equal(offered.Length > 0, setup.canEnter);
        Assert.Equal(offered.Length > 0 ? "" : QuizSetupRules.NotEnoughQuestionsMessage, setup.message);
        Assert.Equal(offered.Length >= 2 ? 1 : offered.Length - 1, setup.indexQuestion);
        Assert.InRange(setup.indexTime, 0, setup.timeEntries.Count - 1);
    }

    [Theory]
    [InlineData("Mecanica", Discipline.Mecanica, "Mecânica", "QUIZ_ESPECIFIC_NQUESTIONS")]
    [InlineData("DirecaoDefensiva", Discipline.DirecaoDefensiva, "Direção Defensiva", "QUIZ_ESPECIFIC_NQUESTIONS")]
    [InlineData("Completo", Discipline.Completo, "Completo", "QUIZ_COMPLETE_NQUESTIONS")]
    [InlineData("Moto", Discipline.Completo, "Completo", "QUIZ_COMPLETE_NQUESTIONS")]
    [InlineData("legislacao", Discipline.Completo, "Completo", "QUIZ_COMPLETE_NQUESTIONS")]
    [InlineData(null, Discipline.Completo, "Completo", "QUIZ_COMPLETE_NQUESTIONS")]
    public void A_stored_mode_outside_the_six_choices_means_completo(string? stored, Discipline d, string title, string countKey)
    {
        // Matching is exact, so lower-case "legislacao" falls back to Completo. Moto does too,
        // although it is a discipline that questions can carry.
        var setup = QuizSetupRules.Build(stored, 80, 10, 10);
        Assert.Equal((d, title, countKey), (setup.discipline, setup.title, setup.countKey));
        Assert.Equal(d, DisciplineNames.QuizMode(stored));
    }

    [Theory]
    [InlineData(30, -1, 2)] // stored minutes found
    [InlineData(25, 3, 3)]  // not found: the scene's selection
    [InlineData(25, -1, 0)] // neither: the first entry, never "no time"
    public void The_set_up_always_has_a_valid_time(int storedMinutes, int sceneSelected, int index)
    {
        SetupEntry[] times = [new(10, "10"), new(20, "20"), new(30, "30"), new(45, "45")];
        // A bank of 80 offers 10, 20, 30 and 40, so the stored 30 questions sit at index 2 in each
        // row. Only the time selection varies.
        var setup = QuizSetupRules.Build("Legislacao", 80, 30, storedMinutes, times, sceneSelected);
        Assert.Equal(index, setup.indexTime);
        Assert.Equal(2, setup.indexQuestion);
    }

    [Fact]
    public void Entrar_stores_the_choice_under_the_discipline_keys_and_refuses_a_small_bank()
    {
        var store = ExamFixture.Fresh();
        ExamFixture.TempBank("DatabaseQuestions", ExamFixture.Bank(("Mecanica", 45), ("MeioAmbiente", 19)));
        var storage = ExamFixture.Storage();
        storage.Save("QUIZ_MODE", "Mecanica");
        storage.Save("QUIZ_ESPECIFIC_NQUESTIONS", 30); // not offered for 45 questions: the first entry
        var setup = QuizSetupRules.Load(storage);
        Assert.Equal((Discipline.Mecanica, 0), (setup.discipline, setup.indexQuestion));
        // `Enter` takes indexes, not values: 1 picks 20 questions and 2 picks 30 minutes.
        Assert.True(QuizSetupRules.Enter(storage, setup, 1, 2));
        Assert.Equal((20, 30), (store.GetInt("QUIZ_ESPECIFIC_NQUESTIONS"), store.GetInt("QUIZ_ESPECIFIC_TIME")));

        storage.Save("QUIZ_MODE", "MeioAmbiente");
        var small = QuizSetupRules.Load(storage);
        Assert.False(small.canEnter);
        Assert.False(QuizSetupRules.Enter(storage, small, 0, 0));
        // Both disciplines share the specific keys, so the 20 written for Mecanica shows that the
        // refused entry stored nothing.
        Assert.Equal(20, store.GetInt("QUIZ_ESPECIFIC_NQUESTIONS"));
    }
}
