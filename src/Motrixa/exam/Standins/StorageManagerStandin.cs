using Motor;

namespace OrvPackages.Traffic;

// MERGE: stand-in for the framework's storage singleton until it lands. Rename every use of
// StorageManagerStandin to StorageManager and delete this file; the members match its six
// operations and result records.
/// <summary>The storage API: a scene object; this base answers every call with "No Storage".</summary>
public class StorageManagerStandin : Behaviour
{
    public readonly record struct StorageResult(bool success, string error)
    {
        public static StorageResult Ok() => new(true, "");
        public static StorageResult Error(string message) => new(false, message);
    }

    public readonly record struct StorageGetResult<T>(bool success, string error, T data)
    {
        public static StorageGetResult<T> Ok(T data) => new(true, "", data);
        public static StorageGetResult<T> Error(string message) => new(false, message, default!);
    }

    public delegate void StorageFinished(StorageResult result);
    public delegate void StorageGetFinished<T>(StorageGetResult<T> result);

    /// <summary>The first active storage object of the loaded scenes, or null.</summary>
    public static StorageManagerStandin? Instance =>
        EngineRuntime.HasCurrent ? FindFirstObjectByType<StorageManagerStandin>() : null;

    const string NoStorage = "No Storage";

    public virtual StorageResult Save<T>(string key, T data) => StorageResult.Error(NoStorage);
    public virtual void SaveAsync<T>(string key, T data, StorageFinished? finished) => finished?.Invoke(StorageResult.Error(NoStorage));
    public virtual StorageResult Delete(string key, string key2) => StorageResult.Error(NoStorage);
    public virtual void DeleteAsync(string key, string key2, StorageFinished? finished) => finished?.Invoke(StorageResult.Error(NoStorage));
    public virtual StorageGetResult<T> Get<T>(string key, string key2) => StorageGetResult<T>.Error(NoStorage);
    public virtual void GetAsync<T>(string key, string key2, StorageGetFinished<T>? finished) => finished?.Invoke(StorageGetResult<T>.Error(NoStorage));
}
