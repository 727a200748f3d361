namespace OrvPackages.Traffic;

public partial class CameraManager
{
    /// <summary>The camera button, the look steps and the drag of the internal view, each frame.</summary>
    protected override void Update()
    {
        if (cameraTransition) return;
        var input = InputManager.Instance;
        if (input == null) return;
        var g = input.gameData;
        if (g.camera.IsDown) NextCamera();
        if (g.internCamera.IsChanged)
        {
            if (g.internCamera.currentT == InternCamera.Right) NextInternal();
            else if (g.internCamera.currentT == InternCamera.Left) LastInternal();
        }
        if (g.internCameraAxis.OnChanged()) moveCamera = true;
        else if (moveCamera)
        {
            // The drag ends on the nearer viewpoint.
            moveCamera = false;
            atualInternCamPosition = tempAtualInternCamPosition;
        }
    }

    float DragValue() => InputManager.Instance?.gameData.internCameraAxis.Value ?? 0f;
}
