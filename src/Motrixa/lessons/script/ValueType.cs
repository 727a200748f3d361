/*
 * Names the record slots as constants whose texts match the slot names that ScriptSlots spells out
 * as literals, so a rename must be made in both places.
 */
namespace OrvPackages.Traffic;

/// <summary>The names of the generic slots of action and condition records.</summary>
public static class ValueType
{
    public const string intValue = "intValue";
    public const string floatValue = "floatValue";
    public const string stringValue = "stringValue";
    public const string stringValue2 = "stringValue2";
    /// <summary>
    /// Holds an id or plain text in the ScriptSlots rows, despite its name.
    /// </summary>
    public const string transformValue = "transformValue";
    /// <summary>
    /// No row of ScriptSlots reads this slot.
    /// </summary>
    public const string vector3Value = "vector3Value";
    public const string enumValue = "enumValue";
    public const string enumValue2 = "enumValue2";
    public const string boolValue = "boolValue";
    public const string boolValue2 = "boolValue2";
    public const string boolValue3 = "boolValue3";
    public const string boolValue4 = "boolValue4";
    public const string boolValue5 = "boolValue5";
    public const string objectValue = "objectValue";
}
