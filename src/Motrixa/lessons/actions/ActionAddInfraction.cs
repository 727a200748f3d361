/*
 * Passes an infraction number to the running script, either as an offence or as a change to its
 * ignore list; without a running script it does nothing.
 */
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Records an infraction kind, or puts it on or takes it off the ignore list.</summary>
public sealed class ActionAddInfraction : IAction
{
    public int infraction;
    public bool addIgnoreInfraction;
    public bool removeIgnoreInfraction;

    public VarName[] getNames() => ScriptSlots.Names(A.AddInfraction);

    public void Create(DataAction data)
    {
        infraction = data.enumValue;
        addIgnoreInfraction = data.boolValue;
        removeIgnoreInfraction = data.boolValue2;
    }

    public void OnEnable()
    {
        if (ScriptService<IScriptRun>.Instance is not { } run) return;
        // Adding to the ignore list wins if both flags are set; the infraction is recorded only if
        // neither is.
        if (addIgnoreInfraction) run.AddIgnoreInfraction(infraction);
        else if (removeIgnoreInfraction) run.RemoveIgnoreInfraction(infraction);
        else run.AddInfraction(infraction);
    }
}
