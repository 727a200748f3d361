using Motor;

namespace OrvPackages.Traffic;

/// <summary>The camera, internal-camera and voice-replay buttons; the internal-camera button comes in a variant per stored type.</summary>
public class HUDButtons : HUDItem
{
    /// <summary>An internal-camera button and the stored type (swipe 0, buttons 1) it serves.</summary>
    [Serializable]
    public class HUDButtonInterCamera
    {
        public HUDItem? buttonCamera;
        public int type;
    }

    public HUDItemID?[] buttons = [];
    public HUDButtonInterCamera? cameraButton;
    public List<HUDButtonInterCamera> cameraButtons = new();

    protected override void OnEnable()
    {
        if (cameraButtons.Count == 0) return;
        int type = StorageManager.Instance?.Get<int>(Constants.StorageKeys.InternCameraType, "").data ?? 0;
        cameraButton = cameraButtons.Find(b => b.type == type);
        if (cameraButton != null) return;
        Debug.LogWarning($"HUD: no internal-camera button for {Constants.StorageKeys.InternCameraType} = {type}; the first one is used");
        cameraButton = cameraButtons[0];
    }

    /// <summary>The first button with that id, else the chosen internal-camera button when its id matches; null when none.</summary>
    public HUDItem? GetButton(string id)
    {
        foreach (var b in buttons)
            if (Present(b) && b!.Id == id) return b;
        if (cameraButton?.buttonCamera is IHUDId chosen && Present(cameraButton.buttonCamera) && chosen.Id == id) return cameraButton.buttonCamera;
        return null;
    }

    public override void UpdateVisible(bool parentVisible)
    {
        bool g = parentVisible && IsVisible;
        PushAll(buttons, g);
        // Variants not chosen are pushed hidden, so only one internal-camera control answers.
        for (int i = 0; i < cameraButtons.Count; i++)
            if (cameraButtons[i] != cameraButton) Push(cameraButtons[i].buttonCamera, false);
        Push(cameraButton?.buttonCamera, g);
    }
}
