using System.Text.Json;
using Motor;

/// <summary>
/// Appends each event to a file as one JSON object per line: {"time", "event", "parameters"} and
/// "userId" once one is set.
/// A file that cannot be written is logged and the event dropped; the program goes on.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string path) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public string Path { get; } = path;

    /// <summary>The sink of the user's cache folder.</summary>
    public static JsonLinesAnalyticsSink InCacheFolder() => new(System.IO.Path.Combine(UserFolders.CacheFolder, FileName));

    string? userId;

    public void SetUserId(string? id) => userId = id;

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var record = new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = name,
            ["parameters"] = parameters,
        };
        if (userId != null) record["userId"] = userId;
        var line = JsonSerializer.Serialize(record);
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
