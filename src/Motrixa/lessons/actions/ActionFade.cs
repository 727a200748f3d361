using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Fades the screen to opaque or back to clear, in half the given duration.</summary>
public sealed class ActionFade : IAction
{
    public enum FadeEnum { ON = 0, OFF = 1 }

    /// <summary>The fade's own time when the script gives none.</summary>
    public const float DefaultSeconds = 0.5f;

    public FadeEnum fadeEnum;
    public float duration;

    public VarName[] getNames() => ScriptSlots.Names(A.Fade);

    public void Create(DataAction data)
    {
        fadeEnum = (FadeEnum)data.enumValue;
        duration = data.floatValue;
    }

    /// <summary>The seconds the fade takes.</summary>
    public float Seconds => duration > 0f ? duration * 0.5f : DefaultSeconds;

    public void OnEnable()
    {
        if (ScriptService<IScriptHud>.Instance is not { } hud) return;
        if (fadeEnum == FadeEnum.ON) hud.Fade(0f, 1f, Seconds);
        else hud.Fade(1f, 0f, Seconds);
    }
}
