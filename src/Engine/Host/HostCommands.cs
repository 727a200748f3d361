namespace Motor;

/// <summary>
/// The host's command lines: a name from a fixed list and at most one text argument
/// ("LoadScenePackAsPlugin MainMenuPack"). Anything else is refused with a log line;
/// names are never resolved by reflection.
/// </summary>
public static class HostCommands
{
    public const string LoadScenePackAsPlugin = nameof(LoadScenePackAsPlugin);
    public const string Exit = nameof(Exit);
    public const string UnloadAllScenes = nameof(UnloadAllScenes);
    public const string LoadCurrentScenePack = nameof(LoadCurrentScenePack);
    public const string ReloadAllScenes = nameof(ReloadAllScenes);

    public static readonly IReadOnlyList<string> All =
        [LoadScenePackAsPlugin, Exit, UnloadAllScenes, LoadCurrentScenePack, ReloadAllScenes];

    /// <summary>Longest line taken; a longer one is refused.</summary>
    public const int MaxLineLength = 256;

    /// <summary>Runs one command line on <paramref name="target"/>; false (with a log line) when refused. Blank lines are ignored.</summary>
    public static bool Dispatch(string? line, IHostCommandTarget target)
    {
        if (string.IsNullOrWhiteSpace(line)) return false;
        if (!TryParse(line, out var name, out var arg, out var why))
        {
            Debug.LogWarning($"Host command refused ({why}): {Printable(line)}");
            return false;
        }
        switch (name)
        {
            case LoadScenePackAsPlugin: target.LoadScenePackAsPlugin(arg!); break;
            case Exit: target.Exit(); break;
            case UnloadAllScenes: target.UnloadAllScenes(); break;
            case LoadCurrentScenePack: target.LoadCurrentScenePack(); break;
            case ReloadAllScenes: target.ReloadAllScenes(); break;
        }
        return true;
    }

    /// <summary>Splits a line into a known name and its argument (null when none).</summary>
    public static bool TryParse(string line, out string name, out string? arg, out string why)
    {
        name = ""; arg = null; why = "";
        line = line.Trim();
        if (line.Length > MaxLineLength) { why = "too long"; return false; }
        if (line.Any(char.IsControl)) { why = "control character"; return false; }
        int space = line.IndexOf(' ');
        name = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        if (!All.Contains(name)) { why = "unknown command"; return false; }
        bool takesArg = name == LoadScenePackAsPlugin;
        if (takesArg && rest.Length == 0) { why = "missing argument"; return false; }
        if (!takesArg && rest.Length > 0) { why = "takes no argument"; return false; }
        arg = takesArg ? rest : null;
        return true;
    }

    static string Printable(string line)
    {
        var clean = new string(line.Select(c => char.IsControl(c) ? '?' : c).Take(80).ToArray());
        return line.Length > 80 ? clean + "…" : clean;
    }
}
