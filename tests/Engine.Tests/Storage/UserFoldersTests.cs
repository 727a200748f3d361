/*
 * Checks where UserFolders puts the config and cache folders: a root set by code wins, then the
 * engine's own home variable, then the XDG variables, then HOME. The tests change environment
 * variables and the static HomeOverride, which the whole process shares, so the old values are
 * saved when the test object is built and put back in Dispose.
 */
using Motor;

namespace Engine.Tests;

public sealed class UserFoldersTests : IDisposable
{
    static readonly string[] variables = ["MOTRIXA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "HOME"];
    /// <summary>
    /// An unset variable is saved as null, and setting null in Dispose removes it again.
    /// </summary>
    readonly Dictionary<string, string?> saved = variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public void Dispose()
    {
        foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        UserFolders.HomeOverride = null;
    }

    // Columns: MOTRIXA_HOME, XDG_CONFIG_HOME, XDG_CACHE_HOME, HOME, expected config, expected cache.
    [Theory]
    [InlineData("/m", "/x/conf", "/x/cache", "/h", "/m/config", "/m/cache")]
    [InlineData(null, "/x/conf", "/x/cache", "/h", "/x/conf/motrixa", "/x/cache/motrixa")]
    [InlineData(null, null, null, "/h", "/h/.config/motrixa", "/h/.cache/motrixa")]
    [InlineData(null, "relative/conf", "", "/h", "/h/.config/motrixa", "/h/.cache/motrixa")]
    public void Folders_follow_the_environment(string? home, string? xdgConfig, string? xdgCache, string userHome, string config, string cache)
    {
        if (OperatingSystem.IsWindows()) return;
        Environment.SetEnvironmentVariable("MOTRIXA_HOME", home);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", xdgConfig);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdgCache);
        Environment.SetEnvironmentVariable("HOME", userHome);

        // In the last row the XDG config path is relative, so it is passed over and the folder
        // comes from HOME, giving /h/.config.
        Assert.Equal(config, UserFolders.ConfigFolder);
        Assert.Equal(cache, UserFolders.CacheFolder);
        Assert.False(UserFolders.CacheFolder.StartsWith(Path.GetTempPath(), StringComparison.Ordinal));
    }

    [Fact]
    public void A_relative_home_is_taken_from_the_working_folder()
    {
        Environment.SetEnvironmentVariable("MOTRIXA_HOME", "demo-home");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "demo-home", "config"), UserFolders.ConfigFolder);
    }

    [Fact]
    public void A_root_set_by_code_wins_over_the_environment()
    {
        Environment.SetEnvironmentVariable("MOTRIXA_HOME", "/m");
        UserFolders.HomeOverride = "/demo";
        // GetFullPath makes the expected value fit Windows too, where a rooted path without a
        // drive gets the current one.
        Assert.Equal(Path.GetFullPath("/demo/config"), UserFolders.ConfigFolder);
        Assert.Equal(Path.GetFullPath("/demo/cache"), UserFolders.CacheFolder);
    }
}
