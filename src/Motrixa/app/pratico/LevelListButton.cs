using Motor;
using OrvPackages.Traffic;

namespace NewUI;

/// <summary>Level-button widget front: title, description and pictures, copied into its parts whenever they change.</summary>
public class LevelListButton : Behaviour, IPrefabChangedHandler
{
    public LevelListButtonData? data;
    public string buttonTextTitle = "Title";
    public string buttonTextDescription = "Description here.";
    public Sprite? buttonIcon, buttonNext, buttonDisablePanel;
    public EngineEvent buttonOnClick = new();

    static Sprite? nextArrow;
    /// <summary>The "next" chevron shown when no picture of its own is set; white, so the image's colour tints it.</summary>
    public static Sprite NextArrow => nextArrow ??= QuizSprites.Draw("next",
        p => QuizSprites.Near(p, new(24, 12), new(44, 32), 6) || QuizSprites.Near(p, new(44, 32), new(24, 52), 6));

    protected override void Awake()
    {
        data?.button?.onClick.Wire(OnButtonClick);
    }

    void OnButtonClick() => buttonOnClick.Invoke();

    public void ApplyVisual()
    {
        if (data == null) return;
        if (data.buttonTextTitle != null) data.buttonTextTitle.text = buttonTextTitle;
        if (data.buttonTextDescription != null) data.buttonTextDescription.text = buttonTextDescription;
        if (data.buttonIcon != null) data.buttonIcon.sprite = buttonIcon;
        if (data.buttonNextIcon != null) data.buttonNextIcon.sprite = buttonNext ?? NextArrow;
        if (data.buttonDisablePanel != null) data.buttonDisablePanel.sprite = buttonDisablePanel;
    }

    public void OnPrefabChanged(GameObject newObject)
    {
        data = newObject.GetComponent<LevelListButtonData>();
        ApplyVisual();
    }
}
