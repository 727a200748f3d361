/// <summary>Where analytics events go: one named event with its parameters (text, integer or boolean values).</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>The id the following events are counted under; null clears it.</summary>
    void SetUserId(string? userId) { }

    /// <summary>The standard level-start event.</summary>
    void LogLevelStart(string level) => LogEvent("level_start", new Dictionary<string, object> { ["level"] = level });

    /// <summary>The standard user-signup event: how the learner signed in, and extra data.</summary>
    void LogSignUp(string authorizationNetwork, IReadOnlyDictionary<string, object> extra)
    {
        var all = new Dictionary<string, object>(extra) { ["method"] = authorizationNetwork };
        LogEvent("sign_up", all);
    }
}
