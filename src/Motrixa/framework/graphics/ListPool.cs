namespace MaterialShadow;

/// <summary>Process-wide pool of lists of T; a released list comes back empty. Main thread only.</summary>
public static class ListPool<T>
{
    static readonly ObjectPool<List<T>> s_ListPool = new(null, Clear);

    public static List<T> Get() => s_ListPool.Get();
    public static void Release(List<T> toRelease) => s_ListPool.Release(toRelease);
    public static void Clear(List<T> l) => l.Clear();
}
