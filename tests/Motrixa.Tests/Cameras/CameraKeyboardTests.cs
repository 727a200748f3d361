/*
 * Checks that V, X and Z reach CameraManager through an InputManagerKeyboard in the scene, by
 * pressing them with a UiDriver and reading the view's id, index and transition flag.
 */
using Motor;
using OrvPackages.Traffic;
using UiTesting;

namespace Motrixa.Tests.Cameras;

/// <summary>The camera driven by the learner's real keys through the keyboard input manager.</summary>
public class CameraKeyboardTests
{
    [Fact]
    public void V_changes_the_view_and_Z_and_X_look_left_and_right()
    {
        var rig = new CameraRig();
        new GameObject("Input").AddComponent<InputManagerKeyboard>();
        var keys = new UiDriver(rig.Runtime);
        rig.Manager.CameraTarget = rig.Target;
        rig.Frames(5);
        keys.Key(KeyCode.V);
        Assert.Equal("interna", rig.Manager.atualCameraConfig.id);
        keys.Key(KeyCode.X);
        rig.Frames(40);
        Assert.Equal(2, rig.Manager.AtualInternalPosition);
        Assert.Equal(rig.Viewpoints[2].position, rig.Camera.position);
        // Two quick presses move from 2 to 1, not to 0: the second comes while the first step
        // still runs and adds nothing.
        keys.Key(KeyCode.Z);
        keys.Key(KeyCode.Z);
        rig.Frames(40);
        Assert.Equal(1, rig.Manager.AtualInternalPosition);
        keys.Key(KeyCode.V);
        Assert.Equal("around", rig.Manager.atualCameraConfig.id);
        // Leaving the inside view is a cut, while around to externa is an animated move.
        Assert.False(rig.Manager.cameraTransition);
        keys.Key(KeyCode.V);
        Assert.Equal("externa", rig.Manager.atualCameraConfig.id);
        Assert.True(rig.Manager.cameraTransition);
        keys.Key(KeyCode.V);
        Assert.Equal("externa", rig.Manager.atualCameraConfig.id);   // the button waits while the move runs
    }
}
