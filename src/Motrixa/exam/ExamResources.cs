using System.Text;
using System.Text.RegularExpressions;

namespace OrvPackages.Traffic;

/// <summary>
/// The exam's resources: text banks in assets/exam/ and sign pictures in assets/exam/plaques/.
/// A name is a plain word of letters, digits, '_' and '-', never a path, so nothing outside these
/// folders can be reached through a bank name or a plaque key.
/// </summary>
public static partial class ExamResources
{
    static string? assetsRoot;

    /// <summary>The folder holding assets/ (found by walking up from the program's folder unless set).</summary>
    public static string Root
    {
        get => assetsRoot ??= FindRoot(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException($"no assets/ folder above {AppContext.BaseDirectory}");
        set => assetsRoot = value;
    }

    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets"))) return dir.FullName;
        return null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex NamePattern();

    public static bool IsValidName(string? name) => name != null && NamePattern().IsMatch(name);

    public static string TextFolder => Path.Combine(Root, "assets", "exam");
    public static string PlaqueFolder => Path.Combine(Root, "assets", "exam", "plaques");

    /// <summary>Reads the text resource of that name; false with a reason when the name is no plain word or the file is missing.</summary>
    public static bool TryReadText(string? name, out string text, out string error)
    {
        text = "";
        if (!IsValidName(name)) { error = $"'{name}' is not a resource name"; return false; }
        var path = Path.Combine(TextFolder, name + ".txt");
        if (!File.Exists(path)) { error = $"text resource '{name}' not found"; return false; }
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"text resource '{name}' could not be read: {e.Message}";
            return false;
        }
    }

    /// <summary>The file of the sign picture of that key, or null when the key is no plain word or has no picture.</summary>
    public static string? PlaquePath(string? key)
    {
        if (!IsValidName(key)) return null;
        var path = Path.Combine(PlaqueFolder, key + ".png");
        return File.Exists(path) ? path : null;
    }
}
