/*
 * Changes a junction for a lesson: Create stores its id and the command, and OnEnable passes the
 * id to the city manager, or does nothing if there is none.
 */
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Breaks a junction's lights or puts wardens at them.</summary>
public sealed class ActionConfigCity : IAction
{
    public enum ActiveDeacticeEnum { BROKEN_SEMAPHORE = 0, TRAFFIC_WARDEN = 1 }

    public string semaphoreId = "";
    public ActiveDeacticeEnum action;

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigCity);

    public void Create(DataAction data)
    {
        semaphoreId = data.stringValue;
        action = (ActiveDeacticeEnum)data.enumValue;
    }

    public void OnEnable()
    {
        if (CityManager.Instance is not { } city) return;
        // Both values are tested by name, so an unknown number from the data changes nothing.
        if (action == ActiveDeacticeEnum.TRAFFIC_WARDEN) city.PutTrafficWarden(semaphoreId);
        else if (action == ActiveDeacticeEnum.BROKEN_SEMAPHORE) city.BrokenSemaphore(semaphoreId);
    }
}
