using System.Globalization;

namespace OrvPackages.Traffic;

/// <summary>The countdown as "mm:ss".</summary>
public static class QuizTimerText
{
    /// <summary>
    /// Rounded to the millisecond (half to even) first, then whole minutes and seconds; minutes past 59
    /// stay minutes ("65:00"), and a value at or below 0 shows "00:00".
    /// </summary>
    public static string Format(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0) return "00:00";
        var wholeSeconds = WholeSeconds(seconds);
        return (wholeSeconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":"
             + (wholeSeconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The whole seconds <see cref="Format"/> shows (0 for a value at or below 0).</summary>
    public static long WholeSeconds(double seconds) =>
        !double.IsFinite(seconds) || seconds <= 0 ? 0 : (long)Math.Round(seconds * 1000.0) / 1000;
}
