using System.Text.Json;

namespace Motrixa.Tests.Accounts;

/// <summary>Keeps every analytics call as one line: the event name and its parameters in JSON.</summary>
public sealed class RecordingSink : IAnalyticsSink
{
    public readonly List<string> events = new();
    public readonly List<string?> userIds = new();

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        events.Add(name + JsonSerializer.Serialize(parameters));

    public void SetUserId(string? userId) => userIds.Add(userId);
}
