/*
 * Checks the storage back ends that the exam talks to through string keys. Ordinary keys hold
 * settings with built-in defaults, while `GET_QUESTIONS` and `GET_COUNT_QUESTIONS` are computed
 * from the bank, with the second key as their argument. The async forms give the same results
 * through a callback. The last test covers `ZarpQuizStorageManager`, which serves questions but
 * stores nothing.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

public class StorageManagerMotrixaTests : ExamTest
{
    [Theory]
    [InlineData("QUIZ_ESPECIFIC_TIME", 10)]
    [InlineData("QUIZ_COMPLETE_TIME", 10)]
    [InlineData("QUIZ_ESPECIFIC_NQUESTIONS", 10)]
    [InlineData("QUIZ_COMPLETE_NQUESTIONS", 10)]
    [InlineData("SomeOtherKey", 0)]
    public void Int_settings_have_their_defaults_until_stored(string key, int fallback)
    {
        ExamFixture.Fresh();
        var storage = ExamFixture.Storage();
        // Settings ignore the second key: the differing values passed here all reach the same
        // entry. Deleting brings the default back.
        Assert.Equal(StorageManager.StorageGetResult<int>.Ok(fallback), storage.Get<int>(key, "ignored"));
        storage.Save(key, 20);
        Assert.Equal(20, storage.Get<int>(key, "").data);
        storage.Delete(key, "x");
        Assert.Equal(fallback, storage.Get<int>(key, "").data);
    }

    [Fact]
    public void Text_bool_and_float_defaults_and_the_async_forms_answer_once()
    {
        var store = ExamFixture.Fresh();
        var storage = ExamFixture.Storage();
        Assert.Equal("Completo", storage.Get<string>("QUIZ_MODE", "").data);
        Assert.False(storage.Get<bool>("TUTORIAL_CAR", "").data);
        Assert.Equal(1.0f, storage.Get<float>("AudioGlobalVolume", "").data);
        var answers = new List<string>();
        storage.SaveAsync("QUIZ_MODE", "Mecanica", r => answers.Add("saved " + r.success));
        storage.GetAsync<string>("QUIZ_MODE", "", r => answers.Add(r.data));
        storage.SaveAsync("TUTORIAL_CAR", true, null);
        // The callbacks have already run by this line, in call order, so the read sees the value
        // just saved. A null callback is accepted.
        Assert.Equal(["saved True", "Mecanica"], answers);
        // A bool is kept as an integer, 1 for true.
        Assert.Equal(1, store.GetInt("TUTORIAL_CAR"));
        Assert.True(store.SaveCount >= 2); // every save flushes
    }

    [Theory]
    [InlineData("", 30, null)]
    [InlineData("Mecanica_20", 20, Discipline.Mecanica)]
    [InlineData("Mecanica_80", 45, Discipline.Mecanica)]
    [InlineData("PrimeirosSocorros_5", 5, Discipline.PrimeirosSocorros)]
    [InlineData("12_10", 10, null)]
    [InlineData("2_10", 10, Discipline.Mecanica)]
    public void Get_questions_draws_by_discipline_and_count(string key2, int count, Discipline? only)
    {
        ExamFixture.Fresh();
        ExamFixture.TempBank("DatabaseQuestions", ExamFixture.Bank(("Mecanica", 45), ("PrimeirosSocorros", 10), ("Moto", 4)));
        // The second key is a discipline and a count joined by an underscore; empty means 30 from
        // the whole bank. The discipline may be a number, 2 being Mecanica, and the count is
        // capped by what exists: 80 asked gives 45.
        var read = ExamFixture.Storage().Get<List<Question>>("GET_QUESTIONS", key2);
        Assert.True(read.success, read.error);
        Assert.Equal(count, read.data.Count);
        if (only != null) Assert.All(read.data, q => Assert.Equal(only, q.discipline));
    }

    [Theory]
    [InlineData("", 59)]
    [InlineData("Completo", 59)]
    [InlineData("Moto", 4)]
    [InlineData("Mecanica", 45)]
    [InlineData("2", 45)]
    [InlineData("99", 59)]
    public void Get_count_questions_counts_the_bank(string key2, int count)
    {
        ExamFixture.Fresh();
        ExamFixture.TempBank("Custom", ExamFixture.Bank(("Mecanica", 45), ("PrimeirosSocorros", 10), ("Moto", 4)));
        // An empty key, Completo and the unknown number 99 count all 45 + 10 + 4 = 59. Moto counts
        // its own 4 here, although as a stored quiz mode it means Completo.
        Assert.Equal(count, ExamFixture.Storage("Custom").Get<int>("GET_COUNT_QUESTIONS", key2).data);
    }

    [Theory]
    [InlineData("GET_QUESTIONS", "Mecanica")]
    [InlineData("GET_QUESTIONS", "Nada_10")]
    [InlineData("GET_QUESTIONS", "Mecanica_dez")]
    [InlineData("GET_COUNT_QUESTIONS", "mecanica")]
    public void A_malformed_computed_key_is_an_error_answered_once(string key, string key2)
    {
        ExamFixture.Fresh();
        var answers = 0;
        // The rows are a missing count, an unknown discipline, a count that is no number, and a
        // name in the wrong case. Each must reach the callback once, with an error that names the
        // key.
        ExamFixture.Storage().GetAsync<int>(key, key2, r => { answers++; Assert.False(r.success); Assert.Contains(key, r.error); });
        Assert.Equal(1, answers);
    }

    [Theory]
    [InlineData("Broken", "line 2")]
    [InlineData("../../etc/passwd", "not a resource name")]
    public void A_bank_that_does_not_read_is_an_error_naming_why(string file, string reason)
    {
        ExamFixture.Fresh();
        // The first line is valid and the second is not: one unreadable line fails the whole read,
        // and no partial list comes back.
        ExamFixture.TempBank("Broken", ExamFixture.Line("a", 0, "Mecanica") + "\nnot a question\n");
        var read = ExamFixture.Storage(file).Get<List<Question>>("GET_QUESTIONS", "Mecanica_10");
        Assert.False(read.success);
        Assert.Contains(reason, read.error);
        Assert.Null(read.data);
    }

    [Fact]
    public void The_quiz_only_back_end_reads_30_of_the_shipped_bank_and_refuses_to_store()
    {
        ExamFixture.Fresh();
        var storage = new GameObject("Zarp").AddComponent<ZarpQuizStorageManager>();
        var read = storage.Get<List<Question>>("whatever", "Mecanica_10");
        // Both keys are ignored here, so asking for Mecanica_10 still yields 30 questions.
        Assert.Equal(30, read.data.Count);
        Assert.Equal(new(false, "No Storage"), storage.Save("QUIZ_MODE", "Mecanica"));
        var called = false;
        storage.GetAsync<List<Question>>("k", "", null);
        // Even a read of another type reports success, and the null callback above must not throw.
        storage.GetAsync<int>("k", "", r => called = r.success);
        Assert.True(called);
    }
}
