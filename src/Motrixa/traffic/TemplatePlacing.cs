using Motor;

namespace OrvPackages.Traffic;

/// <summary>The removal shared by the template makers: every placed object still alive, at once.</summary>
internal static class TemplatePlacing
{
    public static void Clear<T>(List<T> created, Func<T, GameObject?> objectOf) where T : class
    {
        foreach (var entry in created)
        {
            var go = EngineObject.Alive(entry as EngineObject) ? objectOf(entry) : null;
            if (EngineObject.Alive(go)) EngineObject.DestroyImmediate(go!);
        }
        created.Clear();
    }
}
