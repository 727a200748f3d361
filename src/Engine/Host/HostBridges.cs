namespace Motor;

/// <summary>
/// The hosts of this process by class name: the stand-in for the host class's static
/// "instance" field. Looked up anew for every call, so a host may come and go.
/// </summary>
public static class HostBridges
{
    static readonly Dictionary<string, IHostBridge> byClass = new(StringComparer.Ordinal);

    public static void Register(string className, IHostBridge host)
    {
        lock (byClass) byClass[className] = host;
    }

    public static void Unregister(string className)
    {
        lock (byClass) byClass.Remove(className);
    }

    public static void Clear()
    {
        lock (byClass) byClass.Clear();
    }

    /// <summary>The host registered under <paramref name="className"/>, or null.</summary>
    public static IHostBridge? Find(string className)
    {
        lock (byClass) return byClass.TryGetValue(className, out var h) ? h : null;
    }
}
