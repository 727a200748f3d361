/*
 * Switches a scene object on or off: Create looks it up and stores the command, and OnEnable
 * applies it.
 */
using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Switches a scene object on or off.</summary>
public sealed class ActionActiveDeactive : IAction
{
    public enum ActiveDeacticeEnum { ACTIVE = 0, DEACTIVE = 1 }

    public GameObject? gameObj;
    public ActiveDeacticeEnum action;

    public VarName[] getNames() => ScriptSlots.Names(A.ActiveDeactive);

    public void Create(DataAction data)
    {
        gameObj = HistoryDecoder.GetObjectValue(data.stringValue);
        action = (ActiveDeacticeEnum)data.enumValue;
    }

    /// <summary>
    /// Any value but ACTIVE switches the object off, and an object that wasn't found is skipped.
    /// </summary>
    public void OnEnable() => gameObj?.SetActive(action == ActiveDeacticeEnum.ACTIVE);
}
