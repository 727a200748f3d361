using Motor;

namespace Motrixa.Tests.App;

public sealed class StorageSaveFailureTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "motrixa-save-" + Guid.NewGuid().ToString("N"));
    readonly IPreferenceStore previous = PlayerPrefs.Store;

    [Fact]
    public void A_save_the_disk_refuses_is_reported_as_a_failure_and_succeeds_once_it_can()
    {
        _ = new EngineRuntime();
        File.WriteAllText(folder, "a file where the preference folder should be");
        PlayerPrefs.Store = new FilePreferenceStore(folder);
        var storage = new GameObject("storage").AddComponent<StorageManagerMotrixa>();

        var refused = storage.Save("Statistics_Simulado", "{}");
        Assert.False(refused.success);
        Assert.Equal("Não foi possível gravar os dados.", refused.error);

        File.Delete(folder);
        Assert.True(storage.Save("Statistics_Simulado", "{}").success);
        Assert.Equal("{}", new FilePreferenceStore(folder).GetString("Statistics_Simulado"));
    }

    public void Dispose()
    {
        PlayerPrefs.Store = previous;
        if (File.Exists(folder)) File.Delete(folder);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
