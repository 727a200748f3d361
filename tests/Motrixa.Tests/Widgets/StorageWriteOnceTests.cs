/*
 * Checks the components that write one integer to storage on enable or on awake and then remove
 * themselves, and the component that turns a stored bool into one of two events. CountingStorage
 * stands behind them: it lists writes in order and serves the values a test has put in. The
 * runtime field must stay above the storage field, since initialisers run in that order and the
 * game object needs a runtime.
 */
using Motor;

namespace Motrixa.Tests.Widgets;

public class StorageWriteOnceTests
{
    readonly EngineRuntime runtime = new();

    /// <summary>A back end that remembers every write.</summary>
    sealed class CountingStorage : StorageManager
    {
        public readonly List<string> writes = new();
        public readonly Dictionary<string, object?> values = new();
        public override StorageResult Save<T>(string key, T data)
        {
            writes.Add($"{key}={data}");
            values[key] = data;
            return StorageResult.Ok();
        }
        /// <summary>
        /// A missing key, a null or a value of another type still answers Ok with the default, so
        /// an unset bool reads as false.
        /// </summary>
        public override StorageGetResult<T> Get<T>(string key, string key2) =>
            values.TryGetValue(key, out var v) && v is T t ? StorageGetResult<T>.Ok(t) : StorageGetResult<T>.Ok(default!);
    }

    readonly CountingStorage storage = new GameObject("storage").AddComponent<CountingStorage>();

    [Fact]
    public void Writing_on_enable_happens_once_however_often_the_object_is_enabled()
    {
        var go = new GameObject("setter");
        // Kept inactive until key and value are set; otherwise the write on enable would run with
        // unset fields.
        go.SetActive(false);
        var c = go.AddComponent<SetStorageIntOnEnable>();
        (c.key, c.value) = ("MENU_INDEX", 2);
        go.SetActive(true);
        go.SetActive(false);
        // One repeat comes before any frame has passed and one after, so neither may add a second
        // write.
        go.SetActive(true);
        runtime.StepFrames(1);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(["MENU_INDEX=2"], storage.writes);
        Assert.Null(go.GetComponent<SetStorageIntOnEnable>());
    }

    [Fact]
    public void Writing_on_awake_happens_at_creation_and_the_component_goes()
    {
        GameObject? go = null;
        // Build lets the callback fill in the fields before awake runs.
        GameObject.Build("setter", g =>
        {
            go = g;
            var c = g.AddComponent<SetStorageIntOnAwake>();
            (c.key, c.value) = ("SUBMENU_INDEX", 5);
        });
        runtime.StepFrames(1);
        Assert.Equal(["SUBMENU_INDEX=5"], storage.writes);
        Assert.Null(go!.GetComponent<SetStorageIntOnAwake>());
    }

    /// <summary>
    /// Nothing stored raises the false event, while an empty key raises neither, even with true
    /// stored under it.
    /// </summary>
    [Theory]
    [InlineData("Visto", null, "false")]
    [InlineData("Visto", true, "true")]
    [InlineData("Visto", false, "false")]
    [InlineData("", true, "")]
    public void The_bool_key_raises_one_of_its_two_events(string key, bool? stored, string raised)
    {
        if (stored is { } b) storage.values[key] = b;
        var log = new List<string>();
        GameObject.Build("kb", g =>
        {
            var kb = g.AddComponent<EventStorageKeyBool>();
            kb.key = key;
            kb.keyTrue.AddPersistentListener(() => log.Add("true"));
            kb.keyFalse.AddPersistentListener(() => log.Add("false"));
        });
        runtime.StepFrames(2);
        Assert.Equal(raised, string.Join(",", log));
    }
}
