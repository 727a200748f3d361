/*
 * Create looks the mini-game up once and keeps it, so if the object or its component is not found
 * then, later activations do nothing.
 */
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Starts and/or finishes the mini-game of the object <see cref="id"/> names.</summary>
public sealed class ActionMinigameConfig : IAction
{
    public bool start;
    public bool end;
    public bool result;
    public string id = "";
    public Minigame? minigame;

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigMinigame);

    public void Create(DataAction data)
    {
        start = data.boolValue;
        end = data.boolValue2;
        result = data.boolValue3;
        id = data.stringValue;
        minigame = HistoryDecoder.GetTransformValue(id)?.GetComponent<Minigame>();
    }

    public void OnEnable()
    {
        if (minigame == null) return;
        // With both flags set the game starts and finishes within the same activation, in that
        // order.
        if (start) minigame.StartMinigame();
        if (end) minigame.Finish(result);
    }
}
