using StorageModule;

namespace OrvPackages.Traffic;

/// <summary>The quiz package's read-only back end: a question list is always 30 of every discipline; saving is refused.</summary>
public class ZarpQuizStorageManager : StorageManager
{
    public override StorageGetResult<T> Get<T>(string key, string key2)
    {
        if (typeof(T) != typeof(List<Question>)) return StorageGetResult<T>.Ok(PrefsManager.Get<T>(key));
        var read = QuizTXTManager.GetQuestions(Discipline.Completo, 30, "DatabaseQuestions");
        return read.success ? StorageGetResult<T>.Ok((T)(object)read.questions) : StorageGetResult<T>.Error(read.error);
    }

    public override void GetAsync<T>(string key, string key2, StorageGetFinished<T>? finished)
    {
        if (finished == null) return;
        finished(Get<T>(key, key2));
    }
}
