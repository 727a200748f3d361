using Motor;

namespace NewUI;

/// <summary>
/// Writes a serialized property of a scene object by name in the scene editor. There is no
/// scene editor at run time, so each overload only checks its object and changes nothing.
/// </summary>
public static class NestedPrefabUtils
{
    public static void SetProperty(EngineObject? obj, string propertyName, EngineObject? value) => Check(obj);
    public static void SetProperty(EngineObject? obj, string propertyName, string? value) => Check(obj);
    public static void SetProperty(EngineObject? obj, string propertyName, List<string>? value) => SetProperty(obj, propertyName, value?.ToArray());
    public static void SetProperty(EngineObject? obj, string propertyName, string[]? value) => Check(obj);
    public static void SetProperty(EngineObject? obj, string propertyName, Color value) => Check(obj);
    public static void SetProperty(EngineObject? obj, string propertyName, bool value) => Check(obj);
    public static void SetProperty(EngineObject? obj, string propertyName, int value) => Check(obj);
    public static void SetProperty<TEnum>(EngineObject? obj, string propertyName, TEnum value) where TEnum : struct, Enum => Check(obj);

    /// <summary>The serialized property names of the object in the editor; none at run time.</summary>
    public static IReadOnlyList<string> ListProperties(EngineObject? obj) => [];

    static bool Check(EngineObject? obj) => obj is not null;
}
