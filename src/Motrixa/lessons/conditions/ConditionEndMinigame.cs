/*
 * Create finds the mini-game once, and TestCondition then only reads its finish flag, so the
 * condition reacts to whatever finishes the game.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>True once the mini-game on the named object has finished.</summary>
public sealed class ConditionEndMinigame : ICondition
{
    public string id = "";
    public Transform? minigameTransform;
    public Minigame? minigame;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.EndMinigame);

    public void Create(DataCondition data)
    {
        id = data.stringValue;
        minigameTransform = HistoryDecoder.GetTransformValue(id);
        minigame = minigameTransform?.gameObject.GetComponent<Minigame>();
    }

    /// <summary>
    /// Alive is tested first, so a missing mini-game counts as not finished.
    /// </summary>
    public bool TestCondition() => EngineObject.Alive(minigame) && minigame!.finish;
}
