/*
 * Checks the analytics sink that appends each event to a file as one line of JSON. Every test gets
 * its own temporary folder, deleted in Dispose, and creates an EngineRuntime before logging. One
 * test reads the lines back as JSON; the other makes the write fail and expects a warning instead
 * of an exception.
 */
using System.Text.Json;
using Engine.Tests;
using Motor;

namespace Motrixa.Tests.Exam;

public class AnalyticsSinkTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Each_event_is_one_json_line_with_time_name_and_parameters()
    {
        _ = new EngineRuntime();
        // The "cache" subfolder does not exist yet, so the sink has to create it.
        var sink = new JsonLinesAnalyticsSink(Path.Combine(folder, "cache", "analytics.jsonl"));
        // The quote and newline must be escaped in the file: a raw newline would split the event
        // and make the line count 3.
        sink.LogEvent("LoadTeoricoDiscipline", new Dictionary<string, object> { ["discipline"] = "Mecânica \"x\"\n" });
        sink.LogEvent("LoadLevelCountTeorico", new Dictionary<string, object> { ["count"] = 3, ["ok"] = true });
        var lines = File.ReadAllLines(sink.Path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("LoadTeoricoDiscipline", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Mecânica \"x\"\n", first.RootElement.GetProperty("parameters").GetProperty("discipline").GetString());
        Assert.True(DateTime.TryParse(first.RootElement.GetProperty("time").GetString(), out _));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(3, second.RootElement.GetProperty("parameters").GetProperty("count").GetInt32());
    }

    [Fact]
    public void An_unwritable_file_is_logged_and_the_event_dropped()
    {
        _ = new EngineRuntime();
        using var log = new LogCapture();
        // A folder path cannot be opened as a file, which makes the write fail.
        var sink = new JsonLinesAnalyticsSink(folder); // a folder, not a file
        sink.LogEvent("ContentOpen", new Dictionary<string, object> { ["content"] = "Teorico" });
        Assert.True(log.Has("'ContentOpen' not written", LogType.Warning));
    }
}
