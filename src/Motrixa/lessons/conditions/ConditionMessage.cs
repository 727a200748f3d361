namespace OrvPackages.Traffic;

/// <summary>True when no speech and no system message is queued or showing; subtitles do not count.</summary>
public sealed class ConditionMessage : ICondition
{
    public VarName[] getNames() => [];
    public void Create(DataCondition data) { }

    public bool TestCondition()
    {
        var hud = ScriptService<IScriptHud>.Instance;
        return hud == null || hud.QueuedMessages("speech") + hud.QueuedMessages("system") == 0;
    }
}
