namespace OrvPackages.Traffic;

/// <summary>One slot a command reads: the record field, the authoring caption, its use and, for enumerations, the member names.</summary>
public sealed record SlotSpec(string slot, string caption, SlotUse use, string[]? members = null, Type? enumType = null)
{
    /// <summary>The script key of the caption: words joined, each after the first capitalised ("add Ignore Infraction" is "addIgnoreInfraction").</summary>
    public string Key => CaptionKey(caption);

    public static string CaptionKey(string caption)
    {
        var words = caption.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 1; i < words.Length; i++) words[i] = char.ToUpperInvariant(words[i][0]) + words[i][1..];
        return string.Concat(words);
    }
}
