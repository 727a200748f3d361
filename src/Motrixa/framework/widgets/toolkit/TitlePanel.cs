using Motor;

namespace NewUI;

/// <summary>Title bar front: screens write the title into <c>data.titlePanelText</c> and bind <see cref="backButtonOnClick"/>.</summary>
public class TitlePanel : Behaviour, IPrefabChangedHandler
{
    public TitlePanelData? data;
    public string titleText = "Title";
    public bool showBackground = true;
    public bool showBackButton = true;
    public EngineEvent backButtonOnClick = new();

    protected override void Awake()
    {
        data?.backButton?.onClick.Wire(OnBackClick);
    }

    void OnBackClick() => backButtonOnClick.Invoke();

    /// <summary>Edit-time copies of the title and the two flags; nothing at run time.</summary>
    public void ApplyVisual()
    {
        NestedPrefabUtils.SetProperty(data?.titlePanelText, "m_Text", titleText);
        NestedPrefabUtils.SetProperty(data?.background, "m_IsActive", showBackground);
        NestedPrefabUtils.SetProperty(data?.backButton?.gameObject, "m_IsActive", showBackButton);
    }

    public void OnPrefabChanged(GameObject newObject)
    {
        data = newObject.GetComponent<TitlePanelData>();
        ApplyVisual();
    }
}
