using System.Globalization;

/// <summary>Word-wrapping, capitalising and truncating of texts; lengths count 16-bit units.</summary>
public static class StringExtension
{
    /// <summary>
    /// Turns spaces into line feeds so that lines stay near <paramref name="maxLength"/> units. Only
    /// spaces change: a line with no space to break at runs on to the next space. The length never changes.
    /// </summary>
    public static string Justify(this string value, int maxLength)
    {
        if (maxLength < 0 || value.Length < maxLength) return value;
        var chars = value.ToCharArray();
        int breakAt = -1, count = 0;
        for (int p = 0; p < chars.Length; p++)
        {
            if (count >= maxLength && breakAt >= 0)
            {
                chars[breakAt] = '\n';
                breakAt = -1;
                count = 0;
            }
            if (chars[p] == ' ') breakAt = p;
            count++;
        }
        return new string(chars);
    }

    /// <summary>The whole text in lower case with its first character in upper case.</summary>
    public static string Capitalize(this string value)
    {
        if (string.IsNullOrEmpty(value)) return value;
        var lower = value.ToLower(CultureInfo.CurrentCulture);
        return char.ToUpper(lower[0], CultureInfo.CurrentCulture) + lower[1..];
    }

    /// <summary>The first <paramref name="maxLength"/> units when longer; a negative length gives an empty text.</summary>
    public static string Truncate(this string value, int maxLength)
    {
        if (string.IsNullOrEmpty(value)) return value;
        int n = Math.Max(0, maxLength);
        return value.Length > n ? value[..n] : value;
    }
}
