namespace Motor;

/// <summary>
/// The files below an assets root by file name, ignoring case. Links are skipped so nothing outside
/// the root can be reached; when two folders hold the same file name, the first path in ordinal
/// order wins and a lookup of it logs a warning once.
/// </summary>
internal sealed class AssetIndex
{
    readonly Dictionary<string, List<string>> byFileName = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> warned = new(StringComparer.OrdinalIgnoreCase);

    public AssetIndex(string root)
    {
        Root = root;
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint | FileAttributes.Hidden,
            IgnoreInaccessible = true,
        };
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(root, "*", options).Order(StringComparer.Ordinal).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Assets folder '{root}' could not be listed: {e.Message}");
            files = [];
        }
        foreach (var path in files)
        {
            var fileName = Path.GetFileName(path);
            if (!byFileName.TryGetValue(fileName, out var paths)) byFileName[fileName] = paths = new List<string>(1);
            paths.Add(path);
        }
    }

    public string Root { get; }

    /// <summary>The first of name + extension found, in the order of <paramref name="extensions"/>.</summary>
    public string? Find(string name, string[] extensions)
    {
        foreach (var ext in extensions)
        {
            if (!byFileName.TryGetValue(name + ext, out var paths)) continue;
            if (paths.Count > 1 && warned.Add(name + ext))
                Debug.LogWarning($"Asset '{name + ext}' exists {paths.Count} times; using '{paths[0]}'");
            return paths[0];
        }
        return null;
    }
}
