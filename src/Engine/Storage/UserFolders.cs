namespace Motor;

/// <summary>
/// The per-user config and cache folders. Order: a root set by code, then MOTRIXA_HOME (config and
/// cache below it; a relative value is taken from the working folder), then XDG_CONFIG_HOME / XDG_CACHE_HOME, then ~/.config/motrixa and ~/.cache/motrixa.
/// Never the shared temp root: other users can read and pre-create files there.
/// </summary>
public static class UserFolders
{
    public const string HomeVariable = "MOTRIXA_HOME";
    const string AppFolder = "motrixa";
    static string? homeOverride;

    /// <summary>Root for tests and demos: config and cache go to "config" and "cache" below it. Null restores the environment's choice.</summary>
    public static string? HomeOverride
    {
        get => homeOverride;
        set => homeOverride = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>Where preferences, protected secrets and the settings override live (not created here).</summary>
    public static string ConfigFolder => Resolve("config", "XDG_CONFIG_HOME", ".config");

    /// <summary>Where downloaded or derived files may be kept and thrown away (not created here).</summary>
    public static string CacheFolder => Resolve("cache", "XDG_CACHE_HOME", ".cache");

    /// <summary>Creates the folder, readable by the user only when it is new, and returns it.</summary>
    public static string Ensure(string folder)
    {
        if (!Directory.Exists(folder))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return folder;
    }

    static string Resolve(string homeSub, string xdgVariable, string dotFolder)
    {
        var home = homeOverride ?? FullPath(Environment.GetEnvironmentVariable(HomeVariable));
        if (home != null) return Path.Combine(home, homeSub);
        var xdg = Absolute(Environment.GetEnvironmentVariable(xdgVariable));
        if (xdg != null) return Path.Combine(xdg, AppFolder);
        return Path.Combine(UserHome(), dotFolder, AppFolder);
    }

    // MOTRIXA_HOME may be relative to the working folder (a demo's "MOTRIXA_HOME=demo-home").
    static string? FullPath(string? path) => string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    // A relative value is ignored, as the XDG base-directory rules ask.
    static string? Absolute(string? path) =>
        !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? Path.GetFullPath(path) : null;

    static string UserHome()
    {
        var home = Absolute(Environment.GetEnvironmentVariable("HOME"))
            ?? Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (home != null) return home;
        // No home at all (a bare service account): stay beside the program rather than in the shared temp root.
        return Path.Combine(AppContext.BaseDirectory, "userdata");
    }
}
