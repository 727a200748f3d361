/*
 * Tests the preference file through what a user would notice: values that outlive a restart, a
 * damaged file, interrupted or blocked saves. A restart is played by opening a second store on the
 * same temporary folder, so it sees only what has reached the disk. Where an error is expected, a
 * LogCapture is set up before the store opens or saves, and its messages are checked along with
 * the files on disk.
 */
using Motor;

namespace Engine.Tests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    FilePreferenceStore Open() => new(folder.Path);

    [Fact]
    public void Values_survive_a_restart_and_keep_their_kind()
    {
        var store = Open();
        store.SetInt("count", 3);
        store.SetFloat("volume", 3f);
        store.SetFloat("tiny", 0.1f);
        store.SetFloat("huge", float.MaxValue);
        store.SetString("name", "João da Silva \"Zé\"");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var again = Open();
        Assert.Equal(3, again.GetInt("count"));
        // An int read as a float falls back to the default, and so does the reverse below,
        // although both numbers are 3; the kind has to be stored with the value.
        Assert.Equal(-1f, again.GetFloat("count", -1f));
        Assert.Equal(3f, again.GetFloat("volume"));
        Assert.Equal(-1, again.GetInt("volume", -1));
        Assert.Equal(0.1f, again.GetFloat("tiny"));
        Assert.Equal(float.MaxValue, again.GetFloat("huge"));
        Assert.Equal("João da Silva \"Zé\"", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void Changes_reach_the_disk_only_on_save_and_delete_all_persists()
    {
        var store = Open();
        store.SetString("token", "a");
        Assert.False(Open().HasKey("token"));
        store.Save();
        Assert.True(Open().HasKey("token"));

        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("token"));
    }

    [Fact]
    public void Save_replaces_the_file_and_leaves_no_temp_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal([FilePreferenceStore.DefaultFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        // Unix file modes are not supported on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Equal(2, Open().GetInt("a"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"ints\": {\"a\": \"not a number\"}}")]
    [InlineData("{\"ints\": {\"a\": 99999999999}}")]
    [InlineData("{\"ints\": null, \"floats\": {}, \"strings\": {}}")]
    public void A_corrupt_file_is_kept_aside_the_store_starts_empty_and_the_next_save_works(string content)
    {
        // Each text fails in its own way: nothing at all, cut off, the wrong root, a wrong type, a
        // number above the int limit of 2,147,483,647, or a section that is null. The same
        // recovery is expected for all of them.
        var path = folder.Write(FilePreferenceStore.DefaultFileName, content);
        using var log = new LogCapture();

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Contains(log.Errors, e => e.Contains("corrupt", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        // The damaged text is kept unchanged under another name, so the next save does not destroy
        // it.
        Assert.Equal(content, File.ReadAllText(aside));
        store.SetInt("a", 7);
        store.Save();
        Assert.Equal(7, Open().GetInt("a"));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_not_moved_aside()
    {
        var path = folder.File(FilePreferenceStore.DefaultFileName);
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"ints\": {\"a\": 4}, \"floats\": {}, \"strings\": {\"n\": \"ção\"}}"u8]);
        using var log = new LogCapture();

        var store = Open();

        Assert.Equal((4, "ção"), (store.GetInt("a"), store.GetString("n")));
        Assert.Empty(log.Errors);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
    }

    [Theory]
    [InlineData(999_999_999, 0, true)]     // its process is gone (past the highest pid)
    [InlineData(-1, 0, false)]             // this process, written just now: may be a save in progress
    [InlineData(-1, 10, true)]             // this process, but minutes old
    [InlineData(999_999_999, 10, true)]
    public void Temp_files_of_interrupted_saves_are_removed_at_start(int pid, int minutesOld, bool removed)
    {
        // Attribute arguments must be constants, so −1 stands for the current process id, which is
        // known only at run time.
        if (pid < 0) pid = Environment.ProcessId;
        var temp = folder.Write($".prefs.json.{pid}.tmp", "{\"ints\": {\"a\"");
        File.SetLastWriteTimeUtc(temp, DateTime.UtcNow.AddMinutes(-minutesOld));
        var other = folder.Write(".outro.json.999999999.tmp", "x");

        Open();

        // In these cases a temp file stays only if its process is running and it is recent. A
        // matching id alone is not enough, since systems reuse process ids.
        Assert.Equal(!removed, File.Exists(temp));
        Assert.True(File.Exists(other));   // another file's temp is not ours to judge
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_and_retried_later()
    {
        var blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The path names a file, so the store cannot use it as a folder. Opening still succeeds;
        // the failure is reported by Save returning false.
        var store = new FilePreferenceStore(blocked);
        store.SetInt("a", 1);
        using (var log = new LogCapture())
        {
            Assert.False(store.Save());
            Assert.Contains(log.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
        }
        File.Delete(blocked);
        // The same store still holds the value after the failed save, so it can write it once the
        // obstacle is gone.
        Assert.True(store.Save());
        Assert.Equal(1, new FilePreferenceStore(blocked).GetInt("a"));
    }

    [Fact]
    public void Defaults_to_the_user_config_folder()
    {
        // The override is static, so it is reset in finally; otherwise later tests would go on
        // using this test's folder.
        UserFolders.HomeOverride = folder.Path;
        try
        {
            var store = new FilePreferenceStore();
            Assert.Equal(Path.Combine(folder.Path, "config", "prefs.json"), store.FilePath);
        }
        finally { UserFolders.HomeOverride = null; }
    }
}
