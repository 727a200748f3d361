using Motor;

/// <summary>
/// Base of the scene managers. <see cref="Instance"/> is the cached manager while it is alive,
/// otherwise the first active object of T (or a subclass of T) in the loaded scenes, then cached.
/// It never creates one and never removes duplicates.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : Behaviour
{
    static SceneSingletonCache<T> cache;

    public static T? Instance => cache.Get();
}
