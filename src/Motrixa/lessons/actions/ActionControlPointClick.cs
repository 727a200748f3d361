/*
 * Create resolves the anchor transform once, while OnEnable fetches the HUD panel at each
 * activation and does nothing without one. INIT shows and places the panel with its choices
 * hidden, so CHOOSEPOSITIONS has to come after it. DEACTIVECHOOSE works from idChoose alone.
 */
using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Places the HUD's point-and-click panel, or places or hides one of its choices.</summary>
public sealed class ActionControlPointClick : IAction
{
    public enum ActionPointClickEnum { INIT = 0, CHOOSEPOSITIONS = 1, DEACTIVECHOOSE = 2 }

    public ActionPointClickEnum action;
    public Transform? my_transform;
    public string pointText = "";
    public int idChoose;

    public VarName[] getNames() => ScriptSlots.Names(A.ControlPointClick);

    public void Create(DataAction data)
    {
        action = (ActionPointClickEnum)data.enumValue;
        // Resolved here, so a name that finds nothing now stays null for later activations.
        my_transform = HistoryDecoder.GetTransformValue(data.stringValue);
        pointText = data.stringValue2;
        idChoose = data.intValue;
    }

    public void OnEnable()
    {
        if (ScriptService<IScriptHud>.Instance?.pointClick is not { } panel) return;
        switch (action)
        {
            // With no anchor the guard fails and the action ends without touching the panel.
            case ActionPointClickEnum.INIT when my_transform != null:
                panel.gameObject.SetActive(true);
                panel.transform.position = my_transform.position;
                panel.transform.rotation = my_transform.rotation;
                // The choice's parent is switched off, not the choice itself; a choice without a
                // parent is skipped.
                foreach (var choice in panel.chooses)
                    if (choice != null && choice.transform.parent is { } holder) holder.gameObject.SetActive(false);
                break;
            case ActionPointClickEnum.CHOOSEPOSITIONS when my_transform != null:
                panel.SetChoosePosition(idChoose, my_transform, pointText);
                break;
            case ActionPointClickEnum.DEACTIVECHOOSE:
                panel.DeactiveChoose(idChoose);
                break;
        }
    }
}
