using OrvPackages.Traffic;
using StorageModule;

/// <summary>
/// The product's storage back end: values in the preference store, built-in defaults for the exam
/// settings, the tutorial flags and the global volume, and the exam's two computed keys.
/// </summary>
public partial class StorageManagerMotrixa : StorageManager
{
    public const string DefaultQuestionsFile = "DatabaseQuestions";

    /// <summary>Another bank resource (a plain name under assets/exam/); empty for the default.</summary>
    public string customQuestionsFile = "";

    public string QuestionFileName => string.IsNullOrEmpty(customQuestionsFile) ? DefaultQuestionsFile : customQuestionsFile;

    public override StorageResult Save<T>(string key, T data)
    {
        PrefsManager.Save(key, data);
        // The flush above may have failed (a full disk, a read-only folder): asking again tells, and retries.
        return Motor.PlayerPrefs.Save() ? StorageResult.Ok() : StorageResult.Error("Não foi possível gravar os dados.");
    }

    public override void SaveAsync<T>(string key, T data, StorageFinished? finished)
    {
        var result = Save(key, data);
        finished?.Invoke(result);
    }

    public override StorageResult Delete(string key, string key2)
    {
        PrefsManager.Delete(key);
        return StorageResult.Ok();
    }

    public override void DeleteAsync(string key, string key2, StorageFinished? finished)
    {
        var result = Delete(key, key2);
        finished?.Invoke(result);
    }

    public override StorageGetResult<T> Get<T>(string key, string key2) => Read<T>(key, key2 ?? "");

    public override void GetAsync<T>(string key, string key2, StorageGetFinished<T>? finished)
    {
        var result = Read<T>(key, key2 ?? "");
        finished?.Invoke(result);
    }

    StorageGetResult<T> Read<T>(string key, string key2)
    {
        if (key == MotrixaConstants.StorageKeys.GetQuestionsQuiz) return As<T>(key, ReadQuestions(key2));
        if (key == MotrixaConstants.StorageKeys.GetCountQuestionsQuiz) return As<T>(key, ReadCount(key2));
        var fallback = DefaultOf(key);
        if (fallback != null && !PrefsManager.HasKey(key)) return As<T>(key, StorageGetResult<object>.Ok(fallback));
        return StorageGetResult<T>.Ok(PrefsManager.Get<T>(key));
    }

    static object? DefaultOf(string key)
    {
        if (key == MotrixaConstants.StorageKeys.QuizMode) return nameof(Discipline.Completo);
        if (key == MotrixaConstants.StorageKeys.CompleteTime || key == MotrixaConstants.StorageKeys.EspecificTime
            || key == MotrixaConstants.StorageKeys.CompleteNumberQuestions || key == MotrixaConstants.StorageKeys.EspecificNumberQuestions) return 10;
        if (key == MotrixaConstants.StorageKeys.TutorialMoto || key == MotrixaConstants.StorageKeys.TutorialCarro) return false;
        if (key == Constants.StorageKeys.AudioGlobalVolume) return 1.0f;
        return null;
    }

    /// <summary>A computed or default value as the caller's type; another type is the caller's mistake, reported as an error.</summary>
    static StorageGetResult<T> As<T>(string key, StorageGetResult<object> value)
    {
        if (!value.success) return StorageGetResult<T>.Error(value.error);
        if (value.data is T typed) return StorageGetResult<T>.Ok(typed);
        var message = $"{key} holds {value.data?.GetType().Name ?? "nothing"}, not {typeof(T).Name}";
        Motor.Debug.LogError("Storage: " + message);
        return StorageGetResult<T>.Error(message);
    }
}
