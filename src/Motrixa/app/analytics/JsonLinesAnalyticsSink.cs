using System.Text.Json;
using Motor;

/// <summary>
/// Appends each event to a file as one JSON object per line: {"time", "event", "parameters"}.
/// A file that cannot be written is logged and the event dropped; the program goes on.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string path) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public string Path { get; } = path;

    /// <summary>The sink of the user's cache folder.</summary>
    public static JsonLinesAnalyticsSink InCacheFolder() => new(System.IO.Path.Combine(UserFolders.CacheFolder, FileName));

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = name,
            ["parameters"] = parameters,
        });
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(Path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Analytics: event '{name}' not written to {Path}: {e.Message}");
        }
    }
}
