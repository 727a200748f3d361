namespace OrvPackages.Traffic;

/// <summary>Shortcuts to what conditions read most.</summary>
public static class ScriptPlayer
{
    /// <summary>The driver of the learner's current vehicle; null without one.</summary>
    public static IScriptDriver? Driver => ScriptService<IScriptPlayer>.Instance?.CurrentDriver;
}
