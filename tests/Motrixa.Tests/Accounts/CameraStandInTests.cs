/*
 * Checks the camera that serves the image files of a folder, and the ScreenCam view that shows it.
 * Each test fills its own temporary folder before it builds the ImageFolderCamera. One test looks
 * at the hint the view gives without a device, the other opens the device and steps through its
 * pictures. The current camera is static, so Dispose clears it before the folder is deleted.
 */
using Motor;
using NewUI;
using Motrixa.Tests.App;

namespace Motrixa.Tests.Accounts;

/// <summary>The desktop's camera: pictures of a folder, one device when there is one, the hint when there is none.</summary>
public class CameraStandInTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-camera-").FullName;

    public CameraStandInTests() => _ = new EngineRuntime();

    public void Dispose()
    {
        Motor.Cameras.Current = null!;
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Without_a_picture_there_is_no_device_and_the_view_says_where_to_put_one()
    {
        File.WriteAllText(Path.Combine(folder, "notas.txt"), "não é foto");
        var camera = new ImageFolderCamera(folder);
        Motor.Cameras.Current = camera;
        Assert.Empty(camera.devices);
        var go = new GameObject("cam");
        // The object stays inactive while the view is added, so that the hint text is assigned
        // before activation makes the view look for a camera.
        go.SetActive(false);
        var view = go.AddComponent<ScreenCam>();
        view.noCameraText = new GameObject("hint").AddComponent<Text>();
        go.SetActive(true);
        Assert.Null(view.preview);
        Assert.Contains(folder, view.noCameraText.text);
        Assert.StartsWith("Nenhuma câmera encontrada.", view.noCameraText.text);
    }

    [Fact]
    public void The_preview_steps_through_the_pictures_in_name_order_and_skips_one_that_does_not_decode()
    {
        File.WriteAllBytes(Path.Combine(folder, "a.png"), WebTest.Png(10, 5));
        // This file has a picture's extension but content that does not decode, and the next has
        // its extension in capitals, which must still count.
        File.WriteAllBytes(Path.Combine(folder, "b.jpg"), [0xFF, 0xD8, 0xFF, 1, 2, 3]);
        File.WriteAllBytes(Path.Combine(folder, "c.PNG"), WebTest.Png(7, 3));
        var camera = new ImageFolderCamera(folder);
        var device = Assert.Single(camera.devices);
        var preview = camera.Open(device.name)!;
        Assert.Equal((10, 5), (preview.texture.width, preview.texture.height));
        // From a.png the step passes over b.jpg to c.PNG (7 by 3). The next one wraps round to
        // a.png (10 by 5).
        preview.Next();
        Assert.Equal((7, 3), (preview.texture.width, preview.texture.height));
        preview.Next();
        var still = preview.TakeStill();
        Assert.Equal((10, 5), (still.width, still.height));
        // The still must be a texture object of its own, not the one the preview is showing.
        Assert.NotSame(preview.texture, still);
    }
}
