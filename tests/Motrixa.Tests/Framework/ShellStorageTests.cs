/*
 * Checks how values reach the preference store, first through PrefsManager and then through the
 * StorageManager component and its example back end. The constructor puts a memory store behind
 * the static PlayerPrefs, so the tests can read the raw stored value beside what the typed calls
 * return. Log lines are collected through a static event, which Dispose has to leave again.
 */
using Motor;
using StorageModule;

namespace Motrixa.Tests.Framework;

public sealed class ShellStorageTests : IDisposable
{
    /// <summary>
    /// Sample for the JSON round trip: public fields of three kinds, and one marked to be left out
    /// of the text.
    /// </summary>
    public sealed class Record
    {
        public string name = "";
        public int count;
        public List<float> values = new();
        [System.Text.Json.Serialization.JsonIgnore] public int notSaved;
    }

    readonly EngineRuntime runtime = new();
    readonly MemoryPreferenceStore prefs = new();
    readonly List<string> log = new();

    public ShellStorageTests()
    {
        PlayerPrefs.Store = prefs;
        Debug.logMessageReceivedThreaded += OnLog;
    }

    /// <summary>
    /// The threaded log event can be raised on other threads, so the list is locked while a line is
    /// added.
    /// </summary>
    void OnLog(string text, string stack, LogType type) { lock (log) log.Add(text); }
    /// <summary>
    /// The event is static; a handler left on it would keep this instance alive and collecting
    /// lines from later tests.
    /// </summary>
    public void Dispose() => Debug.logMessageReceivedThreaded -= OnLog;

    [Fact]
    public void Values_are_stored_by_type_bool_as_int_and_records_as_json()
    {
        PrefsManager.Save("i", 7);
        PrefsManager.Save("f", 2.5f);
        PrefsManager.Save("s", "olá");
        PrefsManager.Save("b", true);
        PrefsManager.Save("r", new Record { name = "x", count = 3, values = [1.5f], notSaved = 9 });
        Assert.Equal((7, 2.5f, "olá", 1), (prefs.GetInt("i"), prefs.GetFloat("f"), prefs.GetString("s"), prefs.GetInt("b")));
        // The text is compared exactly: fields in order of declaration, no spaces and no notSaved,
        // which is why that field reads back as 0 and not 9.
        Assert.Equal("{\"name\":\"x\",\"count\":3,\"values\":[1.5]}", prefs.GetString("r"));
        var back = PrefsManager.Get<Record>("r");
        Assert.Equal(("x", 3, 1.5f, 0), (back.name, back.count, back.values.Single(), back.notSaved));
        Assert.Equal(1, PrefsManager.Get<int>("b"));
        // A bool is stored as an int, and reading one accepts more than 1: the stored 5 reads as
        // true.
        prefs.SetInt("five", 5);
        Assert.True(PrefsManager.Get<bool>("five"));
    }

    [Fact]
    public void Every_save_flushes_and_a_delete_does_not()
    {
        PrefsManager.Save("b", false);
        PrefsManager.Save("s", "x");
        Assert.Equal(2, prefs.SaveCount);
        PrefsManager.Delete("s");
        Assert.False(PrefsManager.HasKey("s"));
        // The count stays at 2, one for each save. A caller who needs a removal on disk at once
        // can't count on Delete to flush it.
        Assert.Equal(2, prefs.SaveCount);
    }

    [Fact]
    public void A_missing_key_reads_as_the_types_default()
    {
        Assert.Equal(0, PrefsManager.Get<int>("none"));
        Assert.Equal(0f, PrefsManager.Get<float>("none"));
        Assert.False(PrefsManager.Get<bool>("none"));
        Assert.Null(PrefsManager.Get<Record>("none"));
        // A missing text reads as "" while a missing record reads as null, so callers must check
        // records but not texts.
        Assert.Equal("", PrefsManager.Get<string>("none"));
        // Reading must not create the key. HasKey is thus the way to tell a stored zero from a
        // missing one, as the next two lines show.
        Assert.False(prefs.HasKey("none"));
        PrefsManager.Save("zero", 0);
        Assert.True(PrefsManager.HasKey("zero"));
    }

    /// <summary>
    /// The rows fail in different ways: broken JSON, valid JSON of the wrong shape, and a field of
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"count\": \"many\"}")]
    public void A_stored_record_that_does_not_parse_reads_as_default_with_a_log_line(string text)
    {
        prefs.SetString("r", text);
        Assert.Null(PrefsManager.Get<Record>("r"));
        Assert.Contains(log, l => l.StartsWith("Preference 'r' is not a valid Record record", StringComparison.Ordinal));
        // The unreadable text stays in the store; a failed read does not erase or replace it.
        Assert.Equal(text, prefs.GetString("r"));
    }

    [Fact]
    public void The_base_storage_answers_No_Storage_with_default_data_once_through_callbacks()
    {
        var storage = new GameObject("Storage").AddComponent<StorageManager>();
        Assert.Same(storage, StorageManager.Instance);
        var get = storage.Get<int>("k", "");
        Assert.Equal((false, "No Storage", 0), (get.success, get.error, get.data));
        Assert.Equal((false, "No Storage"), (storage.Save("k", 1).success, storage.Save("k", 1).error));
        Assert.False(storage.Delete("k", "").success);
        var answers = new List<string>();
        storage.SaveAsync("k", 1, r => answers.Add(r.error));
        storage.DeleteAsync("k", "", r => answers.Add(r.error));
        // A null would show up as "<null>"; the expected "No Storage=" proves that the default for
        // a text is the empty string.
        storage.GetAsync<string>("k", "", r => answers.Add(r.error + "=" + (r.data ?? "<null>")));
        // A null callback is accepted and adds no answer, so three answers are expected from four
        // calls.
        storage.SaveAsync("k", 1, null);
        Assert.Equal(["No Storage", "No Storage", "No Storage="], answers);
        Assert.False(prefs.HasKey("k"));
    }

    [Fact]
    public void The_example_back_end_answers_for_the_base_and_keeps_values_in_the_preferences()
    {
        // Adding the component is enough to make it the shared Instance; callers go on using the
        // base type.
        new GameObject("Storage").AddComponent<ExampleStorageManager>();
        var storage = StorageManager.Instance!;
        Assert.IsType<ExampleStorageManager>(storage);
        Assert.True(storage.Save(Constants.StorageKeys.Sensibilidade_Carro, 0.7f).success);
        Assert.Equal(0.7f, prefs.GetFloat("SENSIBILIDADE_CARRO"));
        var read = storage.Get<float>("SENSIBILIDADE_CARRO", "ignored");
        Assert.Equal((true, "", 0.7f), (read.success, read.error, read.data));
        // Unlike the base, this back end counts a missing key as a success and returns the type's
        // default.
        var missing = storage.Get<int>("none", "");
        Assert.Equal((true, 0), (missing.success, missing.data));
        // Delete still gives the base answer, so the value saved above can't be removed this way.
        Assert.Equal("No Storage", storage.Delete("SENSIBILIDADE_CARRO", "").error);
    }

    [Fact]
    public void The_tags_are_32_distinct_texts_and_the_speed_factors_are_single_precision()
    {
        // Reads the tags by reflection. Two tags with the same text would bring the distinct count
        // below 32, and a new distinct tag means raising the number.
        var tags = typeof(Constants.Tags).GetFields().Select(f => (string)f.GetValue(null)!).ToList();
        Assert.Equal(32, tags.Distinct().Count());
        Assert.Contains("TrafficBlockVolume", tags);
        Assert.Equal(3.6f, Constants.Math.MPStoKMPH);
        // 1 / 3.6 rounded to a float.
        Assert.Equal(0.2777778f, Constants.Math.KMPHtoMPS);
        Assert.Equal("Statistics_Simulado", Constants.StorageKeys.Statistics);
    }
}
