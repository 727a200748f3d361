/*
 * Reports face-login attempts and counts the failures by cause in one JSON preference, so the
 * counts outlast a restart. FaceProcessed reads the counters, raises one of them or reports them
 * on a match, and writes them back.
 */
using Motor;
using Keys = MotrixaConstants.StorageKeys;

// Face-login outcomes and the failures counted before a match.
public partial class MotrixaAnalyticsManager
{
    static readonly int[] FaceThresholds = [2, 5, 10, 20];

    /// <summary>
    /// Expects the result as a RecognizeFaceResponseResult name or a text starting with "Erro". A
    /// text that fits no case is still logged but changes no counter.
    /// </summary>
    public void FaceProcessed(string state, string result)
    {
        if (dontSend) return;
        Sink.LogEvent("FaceProcessed", P(("state", state), ("result", result), ("success", result.StartsWith("Erro", StringComparison.Ordinal) ? 0 : 1)));
        var counters = ReadFaceErrors();
        switch (result)
        {
            case "FaceNotFound": counters.notFound++; break;
            case "MatchFail": counters.notMatched++; break;
            case "RegisterFaceFail": counters.registerNotFound++; break;
            case "MatchOk":
                int total = counters.notFound + counters.notMatched + counters.registerNotFound;
                var values = P(("state", state), ("notFound", counters.notFound), ("notMatched", counters.notMatched),
                    ("registerNotFound", counters.registerNotFound), ("total", total));
                Sink.LogEvent("FaceMatched", values);
                // The thresholds add up: a total of 7 sends FaceMatched2 and FaceMatched5 besides
                // the plain FaceMatched, and a total of 1 sends only the plain one.
                foreach (var threshold in FaceThresholds)
                    if (total >= threshold) Sink.LogEvent("FaceMatched" + threshold, values);
                counters.notFound = 0;
                counters.notMatched = 0;
                break;
        }
        PlayerPrefs.SetString(Keys.FaceErrorsBeforeMatched, Json.ToJson(counters));
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Counts "MatchFail" results only, not faces that were not found, and is back at 0 after a
    /// match.
    /// </summary>
    public int GetFaceNotMatchedCount() => ReadFaceErrors().notMatched;

    /// <summary>The stored counters; absent or unreadable text counts as all zero.</summary>
    static FaceErrorsBeforeMatch ReadFaceErrors()
    {
        if (!PlayerPrefs.HasKey(Keys.FaceErrorsBeforeMatched)) return new FaceErrorsBeforeMatch();
        if (Json.TryFromJson<FaceErrorsBeforeMatch>(PlayerPrefs.GetString(Keys.FaceErrorsBeforeMatched), out var c, out var why)) return c;
        Debug.LogWarning($"Preference '{Keys.FaceErrorsBeforeMatched}' is not a valid record ({why}); counting from zero");
        return new FaceErrorsBeforeMatch();
    }
}
