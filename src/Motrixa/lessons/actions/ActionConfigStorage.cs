using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Stores a true/false preference (1 or 0) under a key of the scripts' own space.</summary>
public sealed class ActionConfigStorage : IAction
{
    /// <summary>Scripts may only write keys that begin with this, never the login, statistics or settings.</summary>
    public const string KeyPrefix = LessonScripts.StoragePrefix;

    public string key = "";
    public bool value;

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigStorage);

    public void Create(DataAction data)
    {
        key = data.stringValue;
        value = data.boolValue;
    }

    public void OnEnable()
    {
        if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal))
        {
            Debug.LogWarning($"Lesson script: preference '{key}' not stored: script keys begin with '{KeyPrefix}'");
            return;
        }
        StorageManager.Instance?.Save(key, value ? 1 : 0);
    }
}
