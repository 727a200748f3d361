/// <summary>
/// Where the analytics manager sends its events: the JSON-lines file of the cache folder unless a
/// test or a deployment sets another sink.
/// </summary>
public static class Analystics
{
    static IAnalyticsSink? sink;
    public static IAnalyticsSink Sink { get => sink ??= JsonLinesAnalyticsSink.InCacheFolder(); set => sink = value; }
}
