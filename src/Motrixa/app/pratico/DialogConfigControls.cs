/*
 * Reads three stored indexes each time the screen is shown and displays the matching camera
 * sprite, motorcycle example and car example. Index turns a stored value into a usable list
 * position, and ShowOnly leaves just that example active. The stored numbers are positions in
 * these lists, so reordering a list changes which picture a saved choice shows.
 */
using Motor;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>Shows the stored camera and steering choices as example pictures; writes nothing.</summary>
public class DialogConfigControls : SimpleScreen
{
    public Image? cameraConfigImage;
    public List<Sprite?> cameraConfigSprites = new();
    public List<GameObject?> motoConfigExamples = new();
    public List<GameObject?> carroConfigExamples = new();

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void OnScreenShown()
    {
        int camera = Index(Constants.StorageKeys.InternCameraType, cameraConfigSprites.Count);
        if (cameraConfigImage != null && cameraConfigSprites.Count > 0) cameraConfigImage.sprite = cameraConfigSprites[camera];
        ShowOnly(motoConfigExamples, Index(Constants.StorageKeys.SteerInputMoto, motoConfigExamples.Count));
        ShowOnly(carroConfigExamples, Index(Constants.StorageKeys.SteerInputCar, carroConfigExamples.Count));
    }

    /// <summary>The stored index, or the first entry (logged) when it is outside the list.</summary>
    static int Index(string key, int count)
    {
        // Without a storage manager the choice counts as 0. A stored 5 in a list of 3 also yields
        // 0, with a warning; an empty list yields 0 silently, so callers must still check the
        // count.
        int stored = StorageManager.Instance?.Get<int>(key, "").data ?? 0;
        if (stored >= 0 && stored < count) return stored;
        if (count > 0) Debug.LogWarning($"DialogConfigControls: \"{key}\" = {stored} fora da lista de {count}; mostrando a primeira");
        return 0;
    }

    static void ShowOnly(List<GameObject?> examples, int index)
    {
        foreach (var e in examples) e?.SetActive(false);
        if (index < examples.Count) examples[index]?.SetActive(true);
    }

    public void OnClickClose() => MenuManager.Instance?.CloseScreen(this);
}
