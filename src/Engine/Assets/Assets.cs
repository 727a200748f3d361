namespace Motor;

/// <summary>
/// Finds the assets/ folder: a root set by code, else the MOTRIXA_ASSETS variable, else the first
/// folder walking up from the program's own folder that holds assets/settings.json (a build output
/// below the repository finds the repository's assets, so nothing is copied next to the program).
/// </summary>
public static class Assets
{
    public const string RootVariable = "MOTRIXA_ASSETS";
    static string? explicitRoot;
    static string? found;
    static bool searched;

    /// <summary>A root chosen by code (tests, tools); null returns to the search.</summary>
    public static string? ExplicitRoot
    {
        get => explicitRoot;
        set
        {
            explicitRoot = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
            found = null;
            searched = false;
        }
    }

    /// <summary>The assets folder as a full path, or null (logged) when none is found.</summary>
    public static string? Root
    {
        get
        {
            if (explicitRoot != null) return explicitRoot;
            if (!searched)
            {
                found = Search();
                searched = true;   // a failed search is logged once, not at every asset
            }
            return found;
        }
    }

    static string? Search()
    {
        var fromEnv = Environment.GetEnvironmentVariable(RootVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            if (Directory.Exists(fromEnv)) return Path.GetFullPath(fromEnv);
            Debug.LogError($"{RootVariable} names '{fromEnv}', which is not a folder; searching from the program's folder");
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, Settings.FileName))) return candidate;
        }
        Debug.LogError($"No assets folder found above '{AppContext.BaseDirectory}'; set {RootVariable}");
        return null;
    }
}
