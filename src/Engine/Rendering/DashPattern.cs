namespace Motor;

/// <summary>
/// Dashes along a length: a dash from 0, a gap, the next dash, ...; the last dash is cut at the
/// end. A dash or gap that is not a positive length makes the line solid (one dash over it all).
/// </summary>
public readonly record struct DashPattern(float dashLength, float gapLength)
{
    public bool IsSolid => !(dashLength > 0f && gapLength > 0f) || !float.IsFinite(dashLength + gapLength);
    float Period => dashLength + gapLength;

    /// <summary>Number of dashes over <paramref name="length"/> (none for an empty length).</summary>
    public int Count(float length)
    {
        if (!(length > 0f)) return 0;
        if (IsSolid) return 1;
        // A remainder shorter than a rounding error would draw a dash of nothing.
        float periods = length / Period;
        int whole = (int)MathF.Floor(periods);
        float rest = length - whole * Period;
        return rest > length * 1e-6f + 1e-6f ? whole + 1 : whole;
    }

    /// <summary>Start and end of dash <paramref name="index"/> along the length.</summary>
    public (float start, float end) Dash(int index, float length)
    {
        if (IsSolid) return (0f, MathF.Max(0f, length));
        float start = index * Period;
        return (start, MathF.Min(length, start + dashLength));
    }
}
