/*
 * Lists the cameras whenever the view is enabled, shows or hides the hint text, and starts a
 * coroutine that asks for permission, opens the first device and puts its picture on the image.
 * The preview it stores is what OnClickNext later steps.
 */
using System.Collections;
using Motor;

namespace NewUI;

/// <summary>The live preview of the first camera; without a camera the view says what to do instead.</summary>
public class ScreenCam : Behaviour
{
    public RawImage? rawImage;
    public Text? noCameraText;
    /// <summary>
    /// Null until permission is granted and the device has opened; OnClickNext does nothing before
    /// that.
    /// </summary>
    public CameraPreview? preview { get; private set; }

    protected override void OnEnable()
    {
        var cameras = Cameras.Current;
        var devices = cameras.devices;
        foreach (var d in devices) Debug.Log("Id:" + d.name + " Front:" + (d.isFrontFacing ? "True" : "False"));
        if (noCameraText != null)
        {
            noCameraText.text = devices.Count == 0 ? cameras.NoDeviceHint : "";
            // The text object is switched both ways, so a hint from an earlier enabling disappears
            // once a camera is present.
            noCameraText.gameObject.SetActive(devices.Count == 0);
        }
        if (devices.Count > 0) StartCoroutine(GetCamCoroutine(devices[0].name));
    }

    IEnumerator GetCamCoroutine(string camName)
    {
        bool granted = Cameras.Current.RequestPermission();
        yield return null;
        if (!granted)
        {
            Debug.Log("authorization:False");
            yield break;
        }
        preview = Cameras.Current.Open(camName);
        // A device that cannot be opened ends the routine with the image untouched.
        if (preview == null) yield break;
        if (!preview.isPlaying) preview.Play();
        if (rawImage != null) rawImage.texture = preview.texture;
    }

    /// <summary>Steps the stand-in camera to its next picture.</summary>
    public void OnClickNext()
    {
        if (preview == null) return;
        preview.Next();
        if (rawImage != null) rawImage.texture = preview.texture;
    }
}
