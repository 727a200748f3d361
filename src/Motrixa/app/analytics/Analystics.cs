using Motor;

/// <summary>
/// The analytics calls of the menu screens. Events go to <see cref="Sink"/> (the JSON-lines file of
/// the cache folder unless set); the counters live in the preferences.
/// </summary>
public static class Analystics
{
    static IAnalyticsSink? sink;
    public static IAnalyticsSink Sink { get => sink ??= JsonLinesAnalyticsSink.InCacheFolder(); set => sink = value; }

    public const string LoadLevelCountTeorico = "LoadLevelCountTeorico";
    public const string LoadLevelCountTeoricoPratico = "LoadLevelCountTeoricoPratico";

    /// <summary>A theory discipline was chosen: the two counters, then the content opened.</summary>
    public static void LoadLevelTeorico()
    {
        LoadLevelTeoricoPratico(LoadLevelCountTeorico, LoadLevelCountTeorico);
        LoadLevelTeoricoPratico(LoadLevelCountTeoricoPratico, LoadLevelCountTeoricoPratico);
        ContentOpen("Teorico");
    }

    public static void LoadTeoricoDiscipline(string discipline) =>
        Sink.LogEvent("LoadTeoricoDiscipline", new Dictionary<string, object> { ["discipline"] = discipline });

    public static void ContentOpen(string content) =>
        Sink.LogEvent("ContentOpen", new Dictionary<string, object> { ["content"] = content });

    static void LoadLevelTeoricoPratico(string levelKey, string eventName)
    {
        var n = PlayerPrefs.GetInt(levelKey, 0) + 1;
        PlayerPrefs.SetInt(levelKey, n);
        Sink.LogEvent(eventName, new Dictionary<string, object> { ["count"] = n });
    }
}
