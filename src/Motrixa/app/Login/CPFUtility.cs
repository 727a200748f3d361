namespace OrvPackages.Menu;

/// <summary>The CPF check-digit rule and the display form 000.000.000-00.</summary>
public static class CPFUtility
{
    static readonly int[] multiplicador1 = [10, 9, 8, 7, 6, 5, 4, 3, 2];
    static readonly int[] multiplicador2 = [11, 10, 9, 8, 7, 6, 5, 4, 3, 2];
    static readonly string[] invalids =
    [
        "00000000000", "11111111111", "22222222222", "33333333333", "44444444444",
        "55555555555", "66666666666", "77777777777", "88888888888", "99999999999",
    ];

    /// <summary>True for eleven digits with both check digits right; "." and "-" may stand anywhere, blanks only at the ends.</summary>
    public static bool IsValidCPF(string? cpf)
    {
        if (cpf == null) return false;
        var text = cpf.Trim().Replace(".", "").Replace("-", "");
        if (text.Length != 11 || invalids.Contains(text)) return false;
        foreach (var c in text)
            if (c < '0' || c > '9') return false;
        int d1 = CheckDigit(text, multiplicador1);
        int d2 = CheckDigit(text[..9] + (char)('0' + d1), multiplicador2);
        return text.EndsWith($"{d1}{d2}", StringComparison.Ordinal);
    }

    static int CheckDigit(string digits, int[] weights)
    {
        int sum = 0;
        for (int i = 0; i < weights.Length; i++) sum += (digits[i] - '0') * weights[i];
        int r = sum % 11;
        return r < 2 ? 0 : 11 - r;
    }

    /// <summary>The digits of <paramref name="cpf"/> in the pattern 000.000.000-00, "_" where digits are missing; extra digits are dropped.</summary>
    public static string? FormatCPF(string? cpf)
    {
        if (cpf == null) return null;
        var digits = new string(cpf.Where(char.IsAsciiDigit).ToArray()).PadRight(11, '_')[..11];
        return $"{digits[..3]}.{digits[3..6]}.{digits[6..9]}-{digits[9..]}";
    }
}
