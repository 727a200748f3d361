/// <summary>
/// The storage API. This base stores nothing and answers every call with "No Storage"; a back
/// end derives from it and is placed in the persistent scene instead. On failure <c>data</c> is
/// the type's default, and the callback forms answer once, before they return.
/// </summary>
public partial class StorageManager : SingletonBehaviour<StorageManager>
{
    public const string NoStorage = "No Storage";

    public delegate void StorageFinished(StorageResult result);
    public delegate void StorageGetFinished<T>(StorageGetResult<T> result);

    public virtual StorageResult Save<T>(string key, T data) => StorageResult.Error(NoStorage);

    public virtual void SaveAsync<T>(string key, T data, StorageFinished? finished) => finished?.Invoke(StorageResult.Error(NoStorage));

    public virtual StorageResult Delete(string key, string key2) => StorageResult.Error(NoStorage);

    public virtual void DeleteAsync(string key, string key2, StorageFinished? finished) => finished?.Invoke(StorageResult.Error(NoStorage));

    public virtual StorageGetResult<T> Get<T>(string key, string key2) => StorageGetResult<T>.Error(NoStorage);

    public virtual void GetAsync<T>(string key, string key2, StorageGetFinished<T>? finished) =>
        finished?.Invoke(StorageGetResult<T>.Error(NoStorage));
}
