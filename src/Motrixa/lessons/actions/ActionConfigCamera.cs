/*
 * Changes the driving camera from a script step. Create only copies the values; OnEnable looks up
 * the object, so it is searched for when the step runs.
 */
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Points the camera at an object or picks a configuration of its current target, or resets the camera.</summary>
public sealed class ActionConfigCamera : IAction
{
    public enum CameraCommand { CAMERATARGET = 0, RESET = 1 }

    public CameraCommand command;
    public string idCamera = "";
    public int internalCamera;
    public bool changeCameraTarget;

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigCamera);

    public void Create(DataAction data)
    {
        command = (CameraCommand)data.enumValue;
        idCamera = data.stringValue;
        internalCamera = data.intValue;
        changeCameraTarget = data.boolValue;
    }

    public void OnEnable()
    {
        if (CameraManager.Instance is not { } cameras) return;
        if (command == CameraCommand.RESET) cameras.CameraModeReset();
        if (command != CameraCommand.CAMERATARGET) return;
        // The id has two uses: a scene object's id or a configuration's name. If the object or its
        // CameraTarget is missing, the same text is tried as a configuration.
        if (changeCameraTarget && HistoryDecoder.GetObjectValue(idCamera)?.GetComponent<CameraTarget>() is { } target)
            cameras.CameraTarget = target;
        else
            cameras.SetCurrentConfig(idCamera);
        // Applies after either branch, but not after RESET.
        cameras.AtualInternalPosition = internalCamera;
    }
}
