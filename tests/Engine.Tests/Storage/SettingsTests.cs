/*
 * Checks how Settings merges a shipped file with a user file, and what survives when either is
 * damaged. The Load helper writes the texts it is given into two temporary folders and loads both;
 * the Developer class then shows which values came from a file and which kept their defaults.
 * Settings.Load also makes its result the static Settings.Current. Tests that look at errors open
 * LogCapture before loading, because errors are raised while files and sections are read.
 */
using Motor;

namespace Engine.Tests;

public sealed class SettingsTests : IDisposable
{
    readonly TempFolder assets = new();
    readonly TempFolder user = new();

    /// <summary>
    /// Target type for Get. Its field initialisers are the defaults expected back when a member is
    /// missing or unusable. tag cannot be null while note can, a difference the null test depends
    /// on.
    /// </summary>
    public class Developer
    {
        public bool showLog;
        public int level = 1;
        public string tag = "dev";
        public string? note = "n";
    }

    public void Dispose()
    {
        assets.Dispose();
        user.Dispose();
    }

    /// <summary>
    /// A null text writes no file, so that folder is loaded as one without settings.
    /// </summary>
    Settings Load(string? shipped, string? userText)
    {
        if (shipped != null) assets.Write(Settings.FileName, shipped);
        if (userText != null) user.Write(Settings.FileName, userText);
        return Settings.Load(assets.Path, user.Path);
    }

    [Fact]
    public void The_user_file_replaces_members_of_a_section_one_by_one()
    {
        var s = Load(
            "{\"developer\": {\"showLog\": false, \"level\": 2}, \"webService\": {\"url\": \"http://a\"}}",
            "{\"developer\": {\"showLog\": true}, \"host\": {\"pack\": \"menu\"}}");

        // showLog comes from the user file, level 2 from the shipped one because the user's
        // section lacks it, and tag from the class.
        var dev = s.Get<Developer>("developer");
        Assert.True(dev.showLog);
        Assert.Equal(2, dev.level);
        Assert.Equal("dev", dev.tag);
        // webService exists only in the shipped file and host only in the user file; both stay
        // readable after the merge.
        Assert.Equal("http://a", s.GetString("webService", "url", "?"));
        Assert.Equal("menu", s.GetString("host", "pack", "?"));
        Assert.Same(s, Settings.Current);
    }

    // Columns: shipped text, user text, expected showLog, expected level.
    [Theory]
    [InlineData("{\"developer\": {\"showLog\": tru", "{\"developer\": {\"level\": 5}}", false, 5)]
    [InlineData("{\"developer\": {\"showLog\": true, \"level\": 2}}", "{{{", true, 2)]
    [InlineData("[\"developer\"]", null, false, 1)]
    [InlineData("{\"developer\": 3}", "{\"developer\": {\"level\": 4}}", false, 4)]
    [InlineData("", "", false, 1)]
    public void A_corrupt_file_is_logged_and_ignored(string shipped, string? userText, bool showLog, int level)
    {
        using var log = new LogCapture();

        // Damage in one file leaves the other in force: with the truncated shipped text, level 5
        // still comes from the user file while showLog falls back to false. A shipped section that
        // is a number instead of an object gives way to the user's object, hence level 4.
        var dev = Load(shipped, userText).Get<Developer>("developer");

        Assert.Equal(showLog, dev.showLog);
        Assert.Equal(level, dev.level);
        Assert.NotEmpty(log.Errors);
    }

    // A duplicate key ignores the whole file it is in; the log names that file and the line.
    // Columns: shipped text, user text, expected level, expected showLog, file the log names.
    [Theory]
    [InlineData("{\"developer\": {\"level\": 2,\n \"level\": 3}}", "{\"developer\": {\"showLog\": true}}", 1, true, "assets")]
    [InlineData("{\"developer\": {\"level\": 2}}", "{\"developer\": {\"showLog\": true},\n \"developer\": {\"level\": 9}}", 2, false, "user")]
    [InlineData("{\"developer\": {\"level\": 2}}", "{\"developer\": {\"level\": 5, \"showLog\": true, \"showLog\": false}}", 2, false, "user")]
    public void A_duplicate_key_is_reported_with_file_and_line_and_its_file_ignored(string shipped, string userText, int level, bool showLog, string which)
    {
        using var log = new LogCapture();

        // In the first row the shipped file holds level twice, so neither 2 nor 3 is used: level
        // is the class default 1, while showLog still comes from the user file.
        var dev = Load(shipped, userText).Get<Developer>("developer");

        Assert.Equal(level, dev.level);
        Assert.Equal(showLog, dev.showLog);
        var folder = which == "user" ? user.Path : assets.Path;
        // Exactly one error is allowed, so a duplicate must not be reported again when the section
        // is read.
        var line = Assert.Single(log.Errors);
        Assert.Contains(Path.Combine(folder, Settings.FileName), line, StringComparison.Ordinal);
        Assert.Contains("line", line, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_null_for_a_member_that_cannot_be_null_keeps_its_default()
    {
        using var log = new LogCapture();
        var s = Load("{\"developer\": {\"tag\": null, \"level\": 4, \"note\": null}, \"host\": {\"mainMenuPackId\": null, \"hostClassName\": null}}", null);

        var dev = s.Get<Developer>("developer");
        var host = s.Get<HostBridgeSettings>("host");

        Assert.Equal(("dev", 4, (string?)null), (dev.tag, dev.level, dev.note));
        // Compares by value with a new instance, so both null host members must have fallen back
        // to their defaults.
        Assert.Equal(new HostBridgeSettings(), host);
        Assert.Contains(log.Errors, e => e.Contains("developer.tag", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("host.mainMenuPackId", StringComparison.Ordinal));
        // Null is a proper value for the nullable note, so it must not raise an error.
        Assert.DoesNotContain(log.Errors, e => e.Contains("developer.note", StringComparison.Ordinal));
    }

    [Fact]
    public void A_member_of_the_wrong_kind_is_logged_and_keeps_its_default()
    {
        using var log = new LogCapture();
        // A bad member costs only itself: showLog given as text stays false, while level 3 from
        // the same section is applied.
        var dev = Load("{\"developer\": {\"showLog\": \"yes\", \"level\": 3}}", null).Get<Developer>("developer");

        Assert.False(dev.showLog);
        Assert.Equal(3, dev.level);
        Assert.Contains(log.Errors, e => e.Contains("developer.showLog", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_files_and_sections_give_defaults()
    {
        // Neither folder holds a file here. Get still returns an object with the class defaults,
        // so HasSection is the way to tell that the section is absent.
        var s = Settings.Load(assets.Path, user.Path);
        Assert.Equal(1, s.Get<Developer>("developer").level);
        Assert.False(s.HasSection("developer"));
    }

    [Theory]
    [InlineData("url", "http://x")]
    [InlineData("port", "8080")]
    [InlineData("ratio", "0.5")]
    [InlineData("on", "true")]
    [InlineData("list", "fallback")]
    [InlineData("nothing", "fallback")]
    [InlineData("missing", "fallback")]
    public void GetString_reads_plain_values_as_text(string key, string expected)
    {
        // Numbers and booleans come back as their JSON text, while an array, a null and an absent
        // key give the fallback.
        var s = Settings.FromText("{\"net\": {\"url\": \"http://x\", \"port\": 8080, \"ratio\": 0.5, \"on\": true, \"list\": [1], \"nothing\": null}}");
        Assert.Equal(expected, s.GetString("net", key, "fallback"));
    }

    [Fact]
    public void The_shipped_settings_file_is_found_and_reads_cleanly()
    {
        // With no explicit root, Assets.Root has to find the shipped folder by itself.
        Assets.ExplicitRoot = null;
        var root = Assets.Root;
        Assert.NotNull(root);
        using var log = new LogCapture();

        // The user folder is empty, so the outcome rests on the shipped file and not on the
        // settings of whoever runs the test.
        var s = Settings.Load(root, user.Path);

        Assert.Empty(log.Errors);
        Assert.True(s.HasSection("developer"));
        Assert.False(s.Get<Developer>("developer").showLog);
    }

    // Columns: the user file before (null: none), whether the save is written, developer.level after a reload.
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData("{\"developer\": {\"level\": 7}, // the user's own\n \"graphics\": {\"windowWidth\": 1}}", true, 7)]
    [InlineData("{\"graphics\": 3}", true, 1)]
    [InlineData("{\"developer\": {\"level\": 7", false, 1)]
    [InlineData("{\"graphics\": {}, \"graphics\": {}}", false, 1)]
    public void Saving_a_member_keeps_the_rest_of_the_user_file_and_never_overwrites_one_it_cannot_read(string? before, bool written, int level)
    {
        // The shipped height is not part of the save, so the reload can show that it is still
        // merged in.
        var s = Load("{\"graphics\": {\"windowWidth\": 1280, \"windowHeight\": 720}}", before);

        // A user file with a comment in it, or with graphics set to 3 instead of an object, can
        // still be saved into. A truncated file or one with a repeated key makes SaveUser return
        // false.
        bool saved = s.SaveUser("graphics", new System.Text.Json.Nodes.JsonObject { ["windowWidth"] = 1000 });

        Assert.Equal(written, saved);
        var file = Path.Combine(user.Path, Settings.FileName);
        // A refused save must leave the user's text exactly as it was, and the checks below do not
        // apply to it.
        if (!written) { Assert.Equal(before, File.ReadAllText(file)); return; }
        // The instance in use sees the new width before any reload.
        Assert.Equal("1000", s.GetString("graphics", "windowWidth"));
        // Reading from disk proves the width was written: 1000 comes from the user file and 720
        // from the shipped one. Level 7 in the second row shows that the user's other sections
        // survive.
        var again = Settings.Load(assets.Path, user.Path);
        Assert.Equal(("1000", "720"), (again.GetString("graphics", "windowWidth"), again.GetString("graphics", "windowHeight")));
        Assert.Equal(level, again.Get<Developer>("developer").level);
        // No temporary file may stay beside the settings after the save.
        Assert.Empty(Directory.GetFiles(user.Path, "*.tmp"));
    }
}
