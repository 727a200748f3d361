/// <summary>Where analytics events go: one named event with its parameters (text, integer or boolean values).</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
