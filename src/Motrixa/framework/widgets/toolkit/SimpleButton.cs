using Motor;

namespace NewUI;

/// <summary>Button widget front: screens bind <see cref="buttonOnClick"/>, never the inner button.</summary>
public class SimpleButton : Behaviour, IPrefabChangedHandler
{
    public SimpleButtonData? data;
    public string buttonText = "Clique aqui";
    public Sprite? buttonIcon;
    public EngineEvent buttonOnClick = new();

    protected override void Awake()
    {
        data?.button?.onClick.Wire(OnButtonClick);
    }

    void OnButtonClick() => buttonOnClick.Invoke();

    /// <summary>Edit-time copy of the caption and icon into the parts; nothing at run time.</summary>
    public void ApplyVisual()
    {
        NestedPrefabUtils.SetProperty(data?.buttonText, "m_Text", buttonText);
        NestedPrefabUtils.SetProperty(data?.buttonIcon, "m_Sprite", buttonIcon);
    }

    public void OnPrefabChanged(GameObject newObject)
    {
        data = newObject.GetComponent<SimpleButtonData>();
        ApplyVisual();
    }
}
