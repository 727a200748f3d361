using StorageModule;

/// <summary>The sample back end: values go to the preference store; deleting and the callback forms stay the base's.</summary>
public class ExampleStorageManager : StorageManager
{
    public override StorageResult Save<T>(string key, T data)
    {
        PrefsManager.Save(key, data);
        return StorageResult.Ok();
    }

    public override StorageGetResult<T> Get<T>(string key, string key2) => StorageGetResult<T>.Ok(PrefsManager.Get<T>(key));
}
