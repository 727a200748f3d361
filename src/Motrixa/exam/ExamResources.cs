using System.Text.RegularExpressions;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The exam's resources, loaded by name through the engine's assets: text banks and sign pictures.
/// A bank name or plaque key comes from settings and bank lines, so it must be a plain word of
/// letters, digits, '_' and '-'; anything else is refused before the engine is asked.
/// </summary>
public static partial class ExamResources
{
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex NamePattern();

    public static bool IsValidName(string? name) => name != null && NamePattern().IsMatch(name);

    /// <summary>Reads the text resource of that name; false with a reason when the name is no plain word or there is no such text.</summary>
    public static bool TryReadText(string? name, out string text, out string error)
    {
        text = "";
        if (!IsValidName(name)) { error = $"'{name}' is not a resource name"; return false; }
        var loaded = Resources.LoadText(name!);
        if (loaded == null) { error = $"text resource '{name}' not found or not readable"; return false; }
        text = loaded;
        error = "";
        return true;
    }

    /// <summary>The sign picture of that key, or null when the key is no plain word or has no readable picture.</summary>
    public static Sprite? LoadPlaque(string? key) => IsValidName(key) ? Resources.LoadSprite(key!) : null;
}
