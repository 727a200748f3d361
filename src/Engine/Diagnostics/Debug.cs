namespace Motor;

public enum LogType { Log, Warning, Error, Exception }

/// <summary>
/// The platform log. <see cref="logMessageReceivedThreaded"/> fires on the thread that logged,
/// which may be any thread; handlers must lock what they share.
/// </summary>
public static class Debug
{
    static readonly object gate = new();
    /// <summary>Where lines go besides the handlers (standard error by default; null for none).</summary>
    public static TextWriter? Output { get; set; } = Console.Error;
    public static event Action<string, string, LogType>? logMessageReceivedThreaded;

    public static void Log(object? message) => Write(message?.ToString() ?? "Null", "", LogType.Log);
    public static void LogWarning(object? message) => Write(message?.ToString() ?? "Null", "", LogType.Warning);
    public static void LogError(object? message) => Write(message?.ToString() ?? "Null", "", LogType.Error);
    public static void LogException(Exception e, string? where = null) =>
        Write(where == null ? $"{e.GetType().Name}: {e.Message}" : $"{where}: {e.GetType().Name}: {e.Message}",
            e.StackTrace ?? "", LogType.Exception);

    static void Write(string text, string stack, LogType type)
    {
        lock (gate)
        {
            try
            {
                var prefix = type switch { LogType.Warning => "[warn] ", LogType.Error => "[error] ", LogType.Exception => "[exception] ", _ => "" };
                Output?.WriteLine(prefix + text);
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
        }
        try { logMessageReceivedThreaded?.Invoke(text, stack, type); }
        catch (Exception) { /* a failing handler must not break logging */ }
    }
}
