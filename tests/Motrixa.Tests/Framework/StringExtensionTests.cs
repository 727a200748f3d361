/*
 * Pins the results of the string extensions Justify, Capitalize and Truncate with tables of
 * inputs, including empty text and limits of zero or below. A second Justify test checks a general
 * rule on longer accented text instead of exact output.
 */
namespace Motrixa.Tests;

public class StringExtensionTests
{
    /// <summary>
    /// A word longer than the limit is not split: "abcdefgh ij" with 3 breaks only at the space
    /// after eight letters. A limit of 0 breaks at each space, while -1 leaves the text unchanged.
    /// </summary>
    [Theory]
    [InlineData("abc def", 10, "abc def")]
    [InlineData("abcde", 5, "abcde")]
    [InlineData("aaa bbb ccc", 4, "aaa\nbbb\nccc")]
    [InlineData("abcdefgh ij", 3, "abcdefgh\nij")]
    [InlineData("abcdefgh", 3, "abcdefgh")]
    [InlineData("a b c", 0, "a\nb\nc")]
    [InlineData("a b c", -1, "a b c")]
    [InlineData("", 0, "")]
    public void Justify_breaks_lines_at_spaces(string text, int max, string expected)
    {
        Assert.Equal(expected, text.Justify(max));
    }

    [Theory]
    [InlineData("Mantenha a distância de segurança do veículo da frente e sinalize", 12)]
    [InlineData("Palavramuitolongasemespaço e depois curtas", 5)]
    [InlineData(" espaço no início e no fim ", 3)]
    [InlineData("x", 1)]
    public void Justify_only_turns_spaces_into_line_feeds(string text, int max)
    {
        // Each break replaces a space and inserts nothing, so the length stays equal and positions
        // can be compared one to one.
        var result = text.Justify(max);
        Assert.Equal(text.Length, result.Length);
        for (int i = 0; i < text.Length; i++)
            Assert.True(result[i] == text[i] || (text[i] == ' ' && result[i] == '\n'), $"position {i}");
    }

    [Theory]
    [InlineData("hELLO wORLD", "Hello world")]
    [InlineData("ÇÃO", "Ção")]
    [InlineData("a", "A")]
    [InlineData("", "")]
    public void Capitalize_lowers_all_then_raises_the_first(string text, string expected)
    {
        Assert.Equal(expected, text.Capitalize());
    }

    /// <summary>
    /// A limit at or above the length returns the whole text, and a negative limit acts like 0.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("abc", 3, "abc")]
    [InlineData("ab", 3, "ab")]
    [InlineData("abc", 0, "")]
    [InlineData("abc", -2, "")]
    public void Truncate_keeps_the_first_units(string text, int max, string expected)
    {
        Assert.Equal(expected, text.Truncate(max));
    }
}
