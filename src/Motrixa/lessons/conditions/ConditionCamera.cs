namespace OrvPackages.Traffic;

/// <summary>True when the camera's configuration and internal viewpoint are the ones asked for.</summary>
public sealed class ConditionCamera : ICondition
{
    public int internCamera;
    public float camera;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Camera);

    // The caption "camera" sits on the int slot and "internCamera" on the float slot.
    public void Create(DataCondition data)
    {
        camera = data.intValue;
        internCamera = (int)data.floatValue;
    }

    public bool TestCondition()
    {
        var cam = ScriptService<IScriptCamera>.Instance;
        return cam != null && internCamera == cam.atualInternCamPosition && camera == cam.atualCamPosition;
    }
}
