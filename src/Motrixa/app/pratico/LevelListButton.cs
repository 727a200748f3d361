using Motor;

namespace NewUI;

/// <summary>Level-button widget front: title, description and pictures, copied into its parts whenever they change.</summary>
public class LevelListButton : Behaviour, IPrefabChangedHandler
{
    public LevelListButtonData? data;
    public string buttonTextTitle = "Title";
    public string buttonTextDescription = "Description here.";
    public Sprite? buttonIcon, buttonNext, buttonDisablePanel;
    public EngineEvent buttonOnClick = new();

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
        if (data.buttonNextIcon != null) data.buttonNextIcon.sprite = buttonNext;
        if (data.buttonDisablePanel != null) data.buttonDisablePanel.sprite = buttonDisablePanel;
    }

    public void OnPrefabChanged(GameObject newObject)
    {
        data = newObject.GetComponent<LevelListButtonData>();
        ApplyVisual();
    }
}
